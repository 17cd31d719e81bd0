using System.Numerics;
using Brenvo.Utilities;
using Host.Audio;
using Host.Logging;
using Host.Objects;

namespace Brenvo;

/// <summary>
/// Plays the audio source of its object with a random clip of a random preset, at a random pitch and volume from
/// the preset's ranges. Each <see cref="Play"/> rolls again. A preset without clips leaves the source's clip, pitch
/// and volume as they were; a range given upside down is read the right way round. Either is reported once per preset.
/// </summary>
public class SoundPresetPlayer : SmartScript
{
    public const string NoSourceMessage = "SoundPresetPlayer on '{0}' has no AudioSource to play.";
    public const string NoClipsMessage = "SoundPreset '{0}' has no clips: the source plays what it had.";
    public const string UpsideDownMessage = "SoundPreset '{0}' has a range with its minimum above its maximum; the two are swapped.";

    public SoundPreset?[]? soundPresets;

    private AudioSource? _source;
    private bool _noSourceLogged;

    /// <summary>Rolls a clip, pitch and volume, then plays the source from the start.</summary>
    public void Play()
    {
        Reinit();
        _source?.Play();
    }

    protected override void OnStart()
    {
        Reinit();
        if (_source is { PlayOnEnable: true })
            _source.Play();
    }

    private void Reinit()
    {
        var preset = soundPresets.GetRandomElement();
        if (HostObject.IsEmpty(_source))
            _source = Get<AudioSource>();
        if (_source is null)
        {
            Host.Log.Once(LogLevel.Error, ref _noSourceLogged, NoSourceMessage, Name);
            return;
        }
        if (preset is null)
            return;
        if (preset.clips.IsNullOrEmpty())
        {
            Report(preset, NoClipsMessage);
            return;
        }
        _source.Clip = preset.clips.GetRandomElement();
        _source.Pitch = Roll(preset, preset.pitch);
        _source.Volume = Roll(preset, preset.volume);
    }

    private float Roll(SoundPreset preset, Vector2 range)
    {
        if (range.X > range.Y)
        {
            Report(preset, UpsideDownMessage);
            range = new Vector2(range.Y, range.X);
        }
        return DMath.RandomFloat(range);
    }

    private void Report(SoundPreset preset, string message) =>
        Host.Log.Once(LogLevel.Warning, ref preset._reported, message, preset.Name);
}
