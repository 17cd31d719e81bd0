using System.Numerics;
using Brenvo.Core;
using Brenvo.Databases;
using Brenvo.Gameplay;
using Brenvo.Utilities;
using Host.Objects;
using Host.Physics;
using Host.Rendering;

namespace Game.Tests.Shooter;

/// <summary>
/// Builders for level scenes of the squad shooter: a fresh launch with a stored passed-level count, a state
/// machine and the progress record, and on request a main camera, the ground and the squad's anchor.
/// </summary>
internal static class ShooterScene
{
    public const int GroundLayer = 8;
    public const int GroundMask = 1 << GroundLayer;

    /// <summary>A fresh launch whose level scene holds the machine (opening on <paramref name="start"/>), the record and what <paramref name="build"/> adds.</summary>
    public static GameHost Launch(Action<GameHost>? build = null, int passedLevels = 0, CommonGameState start = CommonGameState.Running,
        Action<GameplaySettings>? settings = null)
    {
        var host = TestGame.NewHost();
        var data = host.Settings();
        data.GroundLayer = GroundMask;
        settings?.Invoke(data);
        host.Save.Save("PassedLevels", passedLevels);
        return host.Load(h =>
        {
            h.Add<GameStateMachine>()._startState = start;
            h.Add<GameProgressionDatabase>();
            build?.Invoke(h);
        });
    }

    public static GameplaySettings Settings(this GameHost host) => host.Assets.Load<GameplaySettings>(nameof(GameplaySettings))!;

    public static GameStateMachine Machine => CommonGameplayFacade._stateMachine!;

    /// <summary>The main camera at <paramref name="position"/>, looking at <paramref name="target"/>.</summary>
    public static Camera MainCamera(this GameHost host, Vector3 position, Vector3 target)
    {
        var o = host.CreateObject("Main Camera");
        o.Tag = Camera.MainCameraTag;
        o.Transform.Position = position;
        o.Transform.LookAt(target);
        return o.AddComponent<Camera>();
    }

    /// <summary>An endless ground plane at height 0 on the ground layer.</summary>
    public static PlaneCollider Ground(this GameHost host)
    {
        var o = host.CreateObject("Ground");
        o.SetActive(false);
        o.Layer = GroundLayer;
        var plane = o.AddComponent<PlaneCollider>();
        o.SetActive(true);
        return plane;
    }

    /// <summary>The squad's anchor: a formation object the facade finds.</summary>
    public static FormationComponent Anchor(this GameHost host, Vector3 position)
    {
        var o = host.CreateObject("Formation");
        o.Transform.Position = position;
        return o.AddComponent<FormationComponent>();
    }

    /// <summary>A new data asset of class <typeparamref name="T"/> registered under <paramref name="name"/>.</summary>
    public static T Asset<T>(this GameHost host, string name, Action<T>? setup = null) where T : Host.Assets.Asset, new()
    {
        var asset = new T();
        setup?.Invoke(asset);
        host.Assets.Register(asset, name);
        return asset;
    }
}
