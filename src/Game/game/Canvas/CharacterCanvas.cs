using Brenvo.Core;
using Brenvo.Gameplay;
using Host.Rendering;
using Host.UI;

/// <summary>
/// The world-space canvas above a character with its health bar and evolution number; it always faces the camera
/// and hides itself at the level's end.
/// </summary>
public class CharacterCanvas : GameStateMachineUser
{
    /// <summary>The bar its owner binds to its health.</summary>
    public HealthBar? HealthBar;

    /// <summary>The member's evolution number.</summary>
    public Label? EvolutionText;

    private Camera? currentCamera;

    protected override void OnCreate() => currentCamera = Camera.Main(Host);

    protected override void OnLateUpdate()
    {
        if (currentCamera is not null && !currentCamera.IsDestroyed)
            Transform.Forward = currentCamera.Transform.Forward;
    }

    protected override void OnGameFinish() => SceneObject.SetActive(false);
}
