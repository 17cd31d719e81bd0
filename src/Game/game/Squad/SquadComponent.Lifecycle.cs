using Brenvo.Utilities;

// Creation and the state callbacks.
public partial class SquadComponent
{
    protected override void OnCreate()
    {
        CommonGameplayFacade._squad = this;
        _formation = Find<SquadFormation>()?.GetComponent<FormationComponent>();
        currentSpeed = _speed;
    }

    protected override void OnGameRun() => _joystick = Find<IJoystick>();
}
