/*
 * Checks that a character controller falls, stands, walks and is stopped by walls but not by
 * triggers. The Walker component calls SimpleMove in each update, while the wall test calls Move
 * directly, with no steps between calls.
 */
using Host.Physics;

namespace Host.Tests.Physics;

public class CharacterControllerTests
{
    private sealed class Walker : Component
    {
        public Vector3 Speed;

        /// <summary>
        /// Runs even while Speed is zero, which is what makes the idle walker fall in the first
        /// phase.
        /// </summary>
        protected override void OnUpdate() => GetComponent<CharacterController>()!.SimpleMove(Speed);
    }

    [Fact]
    public void SimpleMove_FallsToTheGround_ThenWalksOnIt()
    {
        var host = PhysicsScene.Create();
        host.Ground(plane: false);
        var cc = host.Add<CharacterController>("walker", new Vector3(0, 3, 0));
        var walker = cc.SceneObject.AddComponent<Walker>();

        // The centre has 2 units to fall, from 3 to 1, which takes roughly 0.64 s, so 1.5 s also
        // leaves time to settle.
        host.RunSeconds(1.5);
        Assert.True(cc.IsGrounded);
        Assert.Equal(1, cc.Transform.Position.Y, 0.02f); // capsule of height 2 around its centre

        walker.Speed = new Vector3(2, 5, 0); // the height of the speed is ignored
        host.RunSeconds(1);
        Assert.True(cc.IsGrounded);
        Assert.Equal(2, cc.Transform.Position.X, 0.1f);
        Assert.Equal(2, cc.Velocity.X, 0.05f);
        Assert.Equal(1, cc.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void Move_StopsAtAWall_AndPassesThroughTriggers()
    {
        var host = PhysicsScene.Create();
        host.Ground(plane: true);
        host.Box("wall", new Vector3(3, 1, 0), new Vector3(1, 2, 4));
        host.Box("zone", new Vector3(1.5f, 1, 0), new Vector3(1, 2, 4), trigger: true);
        var cc = host.Add<CharacterController>("walker", new Vector3(0, 1, 0));
        host.Steps();

        // The moves ask for 5 units in all, twice the distance to the wall's face. The trigger
        // spans x = 1 to 2, so the path runs through it.
        for (int i = 0; i < 20; i++)
            cc.Move(new Vector3(0.25f, 0, 0));

        Assert.Equal(2, cc.Transform.Position.X, 0.02f); // the wall's face at 2.5, minus the radius
        Assert.Equal(1, cc.Transform.Position.Y, 0.02f);
    }
}
