using System.Numerics;
using Brenvo;
using Brenvo.Utils;
using Host;
using Host.Rendering;
using Host.Tweening;
using Host.UI;

namespace Content;

/// <summary>
/// The level-end screen's design data, made once per host: the flying coins' timings in the core settings, the
/// claim's coin bunch, the single coins' spawn settings, the pooled coin and the advertisement mark.
/// </summary>
public static class EndScreenDesign
{
    public const string BunchName = "Claim bunch";
    public const string SpawnSettingsName = "Coin flight";
    public const string CoinPoolName = "Flying coins";
    public const string AdMarkName = "Ad mark";

    /// <summary>Pixels of the reference canvas a flying coin measures.</summary>
    public const float CoinSize = 46;

    public static void Fill(GameHost host, CoreSettings core, ContentKit kit)
    {
        var flying = core.flyingUISettings;
        flying.claimCount = new Vector2(8, 12);
        flying.updateMoneyDbDelay = 0.8f;
        flying.startScale = 1.2f;
        flying.endScale = 0.7f;
        flying.animationsDuration = 0.7f;
        flying.animationEase = Ease.InOutSine;
        flying.rainAmplitude = new Vector2(120, 200);

        // About a second and a quarter from the claim to the last coin in the counter.
        core.defaultBunchData = host.Assets.Register(new BunchFlyingUIData
        {
            count = new Vector2(10, 14),
            sizeUpAmplitude = new Vector2(90, 170),
            sizeUpDuration = new Vector2(0.3f, 0.45f),
            sizeUpScale = new Vector2(1.05f, 1.35f),
            afterMoveDuration = new Vector2(0.5f, 0.8f),
            afterMoveScale = new Vector2(0.55f, 0.7f),
            hapticAmplitude = 60,
            hapticDuration = 20,
        }, BunchName);
        host.Assets.Register(new FlyingUISpawnSettings { amplitude = new Vector2(0, 30) }, SpawnSettingsName);
        host.Assets.Register(CoinPool(host, kit), CoinPoolName);
        host.Assets.Register(AdMark(), AdMarkName);
    }

    // Enough coins for the largest bunch; each stays shown at most three seconds.
    private static PoolType CoinPool(GameHost host, ContentKit kit)
    {
        var t = host.CreateTemplate("Flying coin");
        var rect = t.AddComponent<UIRect>();
        rect.SizeDelta = new Vector2(CoinSize);
        var image = t.AddComponent<Image>();
        image.Sprite = kit.Coin;
        image.RaycastTarget = false;
        var member = t.AddComponent<FlyingUIPoolMember>();
        return new PoolType { poolName = CoinPoolName, prefab = member, size = 16, lifetime = 3 };
    }

    // A white tag with a play triangle; the button writes "AD" beside the triangle.
    private static Sprite AdMark() => new(AdMarkName, 72, 40,
        SpriteShape.Rectangle(new Vector2(0.5f), Vector2.One, Color.White, radius: 0.22f),
        SpriteShape.Fan(new Vector2(0.3f, 0.5f), new[] { new Vector2(0.2f, 0.24f), new Vector2(0.42f, 0.5f), new Vector2(0.2f, 0.76f) }, Color.FromHex("7B3FD0")));
}
