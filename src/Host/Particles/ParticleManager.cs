namespace Host.Particles;

/// <summary>Simulates every enabled <see cref="ParticleSystem"/> once per frame, after the late calls.</summary>
public sealed class ParticleManager : IFrameSystem
{
    private readonly List<ParticleSystem> _systems = new();

    internal ParticleManager(GameHost host) => Host = host;

    public GameHost Host { get; }

    /// <summary>The enabled systems, in enable order (the drawing backend walks them).</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    /// <summary>Particles alive across all systems.</summary>
    public int TotalParticleCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _systems.Count; i++)
                n += _systems[i].ParticleCount;
            return n;
        }
    }

    public void RunPhase(FramePhase phase)
    {
        if (phase != FramePhase.AfterLateUpdate)
            return;
        float scaled = Host.Clock.FrameDeltaTime, unscaled = Host.Clock.UnscaledDeltaTime;
        for (int i = 0; i < _systems.Count; i++)
        {
            var ps = _systems[i];
            try
            {
                ps.Simulate(ps.UseUnscaledTime ? unscaled : scaled);
            }
            catch (Exception e)
            {
                Host.Log.Exception(e);
            }
        }
    }

    internal void Register(ParticleSystem ps)
    {
        if (!_systems.Contains(ps))
            _systems.Add(ps);
    }

    internal void Unregister(ParticleSystem ps) => _systems.Remove(ps);
}
