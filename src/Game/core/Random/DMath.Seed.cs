using Brenvo.Databases;
using Host.Mathematics;

namespace Brenvo.Utilities;

// Seeding the host's generator once per launch from a counter of earlier launches.
public static partial class DMath
{
    public const string SeedKey = "_seed";

    private static DataContainer<int> _seed = NewSeedCounter();

    static DMath() => ProcessStatics.Register(static () => _seed = NewSeedCounter());

    /// <summary>
    /// Counts this launch in "_seed" and seeds the generator with the frame time in milliseconds times the number of
    /// earlier launches (so the very first launch on a device seeds with 0). Run once per launch, before the first
    /// scene's first frame.
    /// </summary>
    public static void Init()
    {
        var clock = LazySugar.CurrentHost.Clock;
        // Before the first frame the host's frame time is still 0, which would give every launch the seed 0 and
        // so the same random game; the nominal physics step stands in for the frame time until a frame has run.
        float dt = clock.DeltaTime > 0 ? clock.DeltaTime : clock.FixedDeltaTime;
        int launches = _seed.Value;
        _seed.Value = launches + 1;
        GameRandom.InitState(ToInt(dt * 1000f * launches));
    }

    private static DataContainer<int> NewSeedCounter() => new(SeedKey, 0, alwaysLoad: true, alwaysSave: true);
}
