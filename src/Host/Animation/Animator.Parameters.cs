/*
 * Reads and writes the values that the running controller's transitions, blends and speeds look
 * up. Names are hashed by ParameterId, and name and id calls alike end in Set or Get, which reach
 * the runtime through EnsureRuntime, so a first call can build it. Every kind is stored as a
 * float, and the declared type is not checked. Assigning another controller drops the runtime and
 * the values set here with it.
 */
namespace Host.Animation;

// Parameter access by name and by id.
public sealed partial class Animator
{
    [NonSerialized]
    private HashSet<int>? _warned;

    public void SetFloat(string name, float value) => Set(ParameterId(name), name, value);

    public void SetFloat(int id, float value) => Set(id, null, value);

    public float GetFloat(string name) => Get(ParameterId(name), name);

    public float GetFloat(int id) => Get(id, null);

    /// <summary>
    /// The int is stored as a float, exact up to 16,777,216; 16,777,217 reads back as 16,777,216.
    /// </summary>
    public void SetInteger(string name, int value) => Set(ParameterId(name), name, value);

    public void SetInteger(int id, int value) => Set(id, null, value);

    public int GetInteger(string name) => (int)Get(ParameterId(name), name);

    public int GetInteger(int id) => (int)Get(id, null);

    public void SetBool(string name, bool value) => Set(ParameterId(name), name, value ? 1f : 0f);

    public void SetBool(int id, bool value) => Set(id, null, value ? 1f : 0f);

    public bool GetBool(string name) => Get(ParameterId(name), name) != 0f;

    public bool GetBool(int id) => Get(id, null) != 0f;

    /// <summary>Switches a trigger on; it stays on until a transition uses it or <see cref="ResetTrigger(string)"/>.</summary>
    public void SetTrigger(string name) => Set(ParameterId(name), name, 1f);

    public void SetTrigger(int id) => Set(id, null, 1f);

    public void ResetTrigger(string name) => Set(ParameterId(name), name, 0f);

    public void ResetTrigger(int id) => Set(id, null, 0f);

    /// <summary>True when the controller has a parameter of that name.</summary>
    public bool HasParameter(string name) => EnsureRuntime()?.Values.ContainsKey(ParameterId(name)) ?? false;

    private void Set(int id, string? name, float value)
    {
        var rt = EnsureRuntime();
        // Only existing keys are written, so the ids stay those the controller declared.
        if (rt is not null && rt.Values.ContainsKey(id))
            rt.Values[id] = value;
        else
            Warn(id, name);
    }

    private float Get(int id, string? name)
    {
        var rt = EnsureRuntime();
        if (rt is not null && rt.Values.TryGetValue(id, out var v))
            return v;
        Warn(id, name);
        return 0f;
    }

    private void Warn(int id, string? name)
    {
        _warned ??= new HashSet<int>();
        // Add is false for an id already seen, which keeps a call made every frame from flooding
        // the log.
        if (_warned.Add(id) && SceneObject is not null)
            Host.Log.Warning($"Animator on '{Name}': parameter '{name ?? id.ToString()}' does not exist.");
    }
}
