/*
 * Checks what the real level scene holds when it opens, how its shop starts the run, and whether
 * the tuned design values fit together. Every test launches its own run without the automatic
 * player, so the scene stays in the shop until a test presses PLAY. The checks then read the scene
 * through the host, the content through run.Data and the live state through the facade.
 */
using System.Numerics;
using Brenvo.Utilities;
using Content;
using Brenvo.Core;
using Brenvo.UI;
using Host.Rendering;
using Host.UI;

namespace Game.Tests.Shooter.Level;

[Collection(FrameworkCollection.Name)]
public class LevelSceneTests
{
    [Theory]
    [InlineData(WeaponKind.DoublePistol)]
    [InlineData(WeaponKind.Rifle)]
    [InlineData(WeaponKind.Pistol)]
    public void AWaitingRecruit_StandsIdling_WhateverItsKindsInitPlays(WeaponKind kind)
    {
        using var run = LevelRun.Start(autoplay: false);
        // Placed about 42 units from the origin, away from the squad, so it stays a waiting
        // recruit.
        var recruit = run.Host.Instantiate(run.Data.Members.Recruit(kind).SceneObject, new Vector3(30, 0, 30), Quaternion.Identity);
        var member = recruit.GetComponent<SquadMember>()!;
        member.Init(); // as the recruit spawner does

        run.Host.Step(3);

        Assert.True(member.animationPlayer!.IsPlaying(member.animations!.Idle!.Name));
    }

    /// <summary>
    /// Casts rays through points just outside the screen's edges and measures where they meet the
    /// ground. A point beyond the smallest despawn distance would let something vanish as soon as
    /// it spawned.
    /// </summary>
    [Fact]
    public void SpawnPoints_OfTheTunedCamera_FallInsideEveryDespawnDistance()
    {
        using var run = LevelRun.Start(autoplay: false);
        var camera = Camera.Main(run.Host)!;
        var design = run.Data.Design;
        // The strictest of the three distances counts: with 40, 35 and 50 the limit would be 35.
        float limit = MathF.Min(design.EnemyDespawnDistance, MathF.Min(design.RecruitDespawnDistance, design.ObstacleDespawnDistance));
        float farthest = 0, nearest = float.MaxValue;
        // The two edge values lie a tenth of the screen outside the view. Each pass pairs the edge
        // with x and then with y, so the loops cover all four sides with 2 x 100 x 2 = 400 points.
        foreach (float edge in new[] { -0.1f, 1.1f })
            for (int i = 0; i < 100; i++)
                foreach (var viewport in new[] { new Vector3(edge, i / 100f, -10), new Vector3(i / 100f, edge, -10) })
                {
                    // The depth of -10 puts the point behind the camera, so origin minus behind
                    // gives a direction that runs out in front of it, towards the ground.
                    var behind = camera.ViewportToWorldPoint(viewport);
                    var origin = camera.Transform.Position;
                    Assert.True(run.Host.Physics.Raycast(origin, origin - behind, out var hit, float.PositiveInfinity, GameLayers.Mask(GameLayers.Ground)));
                    float d = Vector3.Distance(hit.Point, Vector3.Zero);
                    farthest = MathF.Max(farthest, d);
                    nearest = MathF.Min(nearest, d);
                }
        // Two units are kept as a margin below the limit, so a limit of 35 would allow points up
        // to 33.
        Assert.True(farthest < limit - 2, $"the farthest spawn point is {farthest:0.0} from the squad, the despawn distance {limit}");
        Assert.True(nearest > 5, $"the nearest spawn point is {nearest:0.0} from the squad: on screen");
    }

    [Fact]
    public void Scene_OpensOnTheShop_WithOneStartingMember_ItsAnchor_AndTheSpawners()
    {
        using var run = LevelRun.Start(autoplay: false);
        run.Host.Step();

        Assert.True(CommonGameplayFacade._stateMachine!.Last is PauseState);
        var squad = CommonGameplayFacade._squad!;
        var leader = Assert.Single(squad.squadMembers);
        Assert.IsType<PistolMember>(leader);
        Assert.Equal(0, leader.EvolveLevel);
        // The radial weapon's ring is a formation too; the anchor must be the squad's.
        Assert.NotNull(CommonGameplayFacade._formation!.GetComponent<SquadFormation>());
        Assert.NotNull(run.Host.FindFirst<EnemySpawn>());
        Assert.NotNull(run.Host.FindFirst<ObstacleSpawner>());
        Assert.Equal(run.Data.Design.Recruits.Count, run.Host.FindAll<NeutralsSpawn>().Count);
        // When the squad has no joystick of its own, the first one found in the scene is compared
        // instead; either way it must be the SquadStick.
        Assert.Same(squad.Joystick ?? run.Host.FindFirst<IJoystick>(), run.Host.FindFirst<SquadStick>());
        Assert.True(run.Host.FindFirst<MenuUI>()!.continueButton!.IsInteractable());
        Assert.Null(run.Host.FindFirst<LoseWinUI>());
    }

    [Fact]
    public void ShopsPlayButton_StartsTheRun_AndTheShopGoes()
    {
        using var run = LevelRun.Start(autoplay: false);
        run.Host.Step();
        // Fetched before the press and kept, because the button is checked again once the shop has
        // gone.
        var play = run.Host.FindFirst<MenuUI>()!.continueButton!;

        play.Press();
        run.Host.Step();

        Assert.True(CommonGameplayFacade._stateMachine!.Last is RunningState);
        Assert.False(play.SceneObject.ActiveInHierarchy);
        Assert.True(CommonGameplayFacade._gameProgress!.IsStarted);
    }

    // A touchpad tap goes down and up between two frames; PLAY used to ignore it.
    [Fact]
    public void ATapOnPlay_ThatGoesDownAndUpWithinOneFrame_StartsTheRun()
    {
        using var run = LevelRun.Start(autoplay: false);
        var input = new Host.Input.ScriptedInput();
        run.Host.InputSource = input;
        run.Host.Step();
        var play = run.Host.FindFirst<MenuUI>()!.continueButton!;

        // The tap lands where the pointer is, so the pointer is first moved to the middle of the
        // button on screen. The step above comes first, so the scene has run a frame before the
        // rectangle is read.
        input.MousePosition = play.GetComponent<Host.UI.UIRect>()!.ScreenRect.Center;
        // Press and release are both queued before the next step, so no frame sees the button held
        // down.
        input.TapButton(0);
        run.Host.Step(2);

        Assert.True(CommonGameplayFacade._stateMachine!.Last is RunningState);
    }

    [Fact]
    public void EveryChain_RisesOneLevelAtATime_ToATopThatDoesNotMerge()
    {
        using var run = LevelRun.Start(autoplay: false);
        foreach (var design in run.Data.Design.Members)
        {
            var chain = run.Data.Members.Chain(design.Kind);
            Assert.Equal(design.Levels, chain.Count);
            for (int i = 0; i < chain.Count; i++)
            {
                Assert.Equal(i, chain[i].EvolveLevel);
                // Every form links to the one after it and the last links to null: a chain of
                // three runs 0, 1, 2 and stops.
                Assert.Same(i + 1 < chain.Count ? chain[i + 1] : null, chain[i].NextEvolution);
                Assert.Equal(GameLayers.Player, chain[i].SceneObject.Layer);
            }
            Assert.True(chain[^1].memberClass!.Damage > chain[0].memberClass!.Damage, $"{design.Kind} grows no stronger");
            var recruit = run.Data.Members.Recruit(design.Kind);
            Assert.Equal(GameLayers.Neutral, recruit.SceneObject.Layer);
            // A recruit evolves into the second form, just as the first form of the chain does.
            // The index needs a chain of at least two levels.
            Assert.Same(chain[1], recruit.GetComponent<SquadMember>()!.NextEvolution);
        }
    }
}
