using Host.Assets;

namespace Host.Audio;

/// <summary>
/// The mixer's exposed parameters, in decibels, set and read by name. "MasterVolume" (0 dB by default) scales all
/// sound: 0 dB is full volume and -80 dB or below is silence. Other exposed parameters are stored for whoever
/// reads them. Values are clamped to [-80, 20] dB.
/// </summary>
public sealed class AudioMixer : Asset
{
    /// <summary>The name of the parameter that scales all sound.</summary>
    public const string MasterVolumeParameter = "MasterVolume";

    /// <summary>The level that counts as silence.</summary>
    public const float SilenceDecibels = -80f;

    private readonly Dictionary<string, (float Value, float Default)> _parameters = new();

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Expose(MasterVolumeParameter, 0f);
    }

    /// <summary>The names of the exposed parameters.</summary>
    public IEnumerable<string> ParameterNames => _parameters.Keys;

    /// <summary>Adds (or resets) an exposed parameter with its default value.</summary>
    public void Expose(string name, float defaultDecibels)
    {
        float v = Clamp(defaultDecibels);
        _parameters[name] = (v, v);
    }

    /// <summary>Sets an exposed parameter; false (and nothing changed) for a name that is not exposed.</summary>
    public bool SetFloat(string name, float decibels)
    {
        if (!_parameters.TryGetValue(name, out var p))
            return false;
        _parameters[name] = (Clamp(decibels), p.Default);
        return true;
    }

    /// <summary>Reads an exposed parameter; false for a name that is not exposed.</summary>
    public bool GetFloat(string name, out float decibels)
    {
        if (_parameters.TryGetValue(name, out var p))
        {
            decibels = p.Value;
            return true;
        }
        decibels = 0f;
        return false;
    }

    /// <summary>Puts a parameter back to its default; false for a name that is not exposed.</summary>
    public bool ClearFloat(string name)
    {
        if (!_parameters.TryGetValue(name, out var p))
            return false;
        _parameters[name] = (p.Default, p.Default);
        return true;
    }

    /// <summary>The master volume as a factor of the samples (0 when silent).</summary>
    public float MasterGain => GetFloat(MasterVolumeParameter, out var db) ? DecibelsToGain(db) : 1f;

    /// <summary>A level in decibels as a factor: 0 dB is 1, -6 dB about a half, -80 dB or below is 0.</summary>
    public static float DecibelsToGain(float decibels) =>
        decibels <= SilenceDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    private static float Clamp(float db) => float.IsNaN(db) ? 0f : Math.Clamp(db, SilenceDecibels, 20f);
}
