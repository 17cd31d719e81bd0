using Brenvo.Utilities;
using Host.Objects;
using Host.UI;

/// <summary>
/// The vibration settings button: flips the haptics library's global switch (<see cref="HapticsLibrary"/>) and keeps
/// the setting in the preference store under "Vibration", so it lasts across scenes and launches. Read the same way
/// as the sound switch: 0 (the default) means vibration on, 1 means off, and the cross over the button shows exactly
/// while the stored value is 1. A press stores 1 when the stored value is exactly 0 and 0 otherwise. Every scene
/// with a switch re-applies the stored value before its first frame.
/// </summary>
public class VibrationSwitcher : Component
{
    public const string Vibration = "Vibration";

    /// <summary>The stored value that means vibration is switched off.</summary>
    public const float Off = 1f;

    public Button? vibrationButton;
    public Image? cross;

    private float Stored => Host.Preferences.GetFloat(Vibration, 0f);

    protected override void OnCreate()
    {
        GameplaySugar.NotNull(vibrationButton, SceneObject)?.Clicked.AddListener(SwitchVibration);
        UpdateCross();
    }

    protected override void OnStart() => Apply();

    private void SwitchVibration()
    {
        Host.Preferences.SetFloat(Vibration, Stored == 0f ? 1f : 0f);
        Apply();
        UpdateCross();
    }

    private void Apply() => HapticsLibrary.HapticsEnabled = Stored != Off;

    private void UpdateCross()
    {
        if (!HostObject.IsEmpty(cross))
            cross.SceneObject.SetActive(Stored == Off);
    }
}
