using Brenvo.Utilities;

namespace Brenvo;

/// <summary>Plays an effect type on the first effect camera of the scene that has it.</summary>
public class FXCameraHub : SmartScript
{
    public const string NoCameraMessage = "There is no camera which supports type: ";

    internal FXCamera[] _cameras = Array.Empty<FXCamera>();

    /// <summary>Plays <paramref name="type"/> on the first camera that has it; fails when none does.</summary>
    public void PlayFX(FXRenderTextureType? type)
    {
        foreach (var camera in _cameras)
            if (camera.HasType(type))
            {
                camera.PlayFX(type);
                return;
            }
        throw new InvalidOperationException(NoCameraMessage + (type?.Name ?? "null"));
    }

    protected override void OnEnable() => _cameras = Finds<FXCamera>();
}
