using System.Numerics;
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

    // The cosine of about a tenth of a degree.
    private const float FacingTolerance = 0.999998f;

    protected override void OnCreate() => currentCamera = Camera.Main(Host);

    protected override void OnLateUpdate()
    {
        if (currentCamera is null || currentCamera.IsDestroyed)
            return;
        // Most canvases already face the camera (their characters did not turn): writing the same turn again would
        // only make every part below recompute its place.
        var forward = currentCamera.Transform.Forward;
        if (Vector3.Dot(Transform.Forward, forward) < FacingTolerance)
            Transform.Forward = forward;
    }

    protected override void OnGameFinish() => SceneObject.SetActive(false);
}
