/*
 * Builds the weapon model of a character and reports where its shots leave it. Build picks the
 * pieces by weapon kind, hangs them on the weapon slot and returns a Muzzles record with the
 * barrel ends and any flames. In the slot's space the barrel runs along negative y, so a lower y
 * is further from the hand. Pistol is shared by the single and the double pistol, and Muzzle sets
 * the end point for every kind.
 */
using System.Numerics;
using Host.Objects;
using Host.Particles;
using Host.Rendering;
using static Content.CharacterModel;

namespace Content;

/// <summary>
/// The guns in the characters' hands, drawn from primitives along the weapon slot (which points down the arm), with
/// the muzzle at the barrel's end. The double pistol holds a second gun in the left hand; the flamethrower carries a
/// tank on its back and its flames at the nozzle.
/// </summary>
public static class WeaponModels
{
    private static readonly Color Dark = Color.FromHex("2A2D33");
    private static readonly Color Wood = Color.FromHex("8A5A32");

    /// <summary>The muzzles (the second one for the double pistol, else null) and the flames of the flamethrower.</summary>
    public sealed record Muzzles(Transform Main, Transform? Second, ParticleSystem[] Flames);

    /// <summary>
    /// Needs the character's parts to exist already, because the pieces become children of them.
    /// The accent colour is used by the rifle, the machine gun and the grenade launcher; the other
    /// kinds have fixed colours.
    /// </summary>
    public static Muzzles Build(WeaponKind kind, Parts parts, Color accent)
    {
        var w = parts.Weapon;
        switch (kind)
        {
            case WeaponKind.Pistol:
                return new Muzzles(Pistol(w), null, Array.Empty<ParticleSystem>());
            case WeaponKind.DoublePistol:
                // The left arm gets a slot of its own here, so the same Pistol code can fill both
                // hands.
                var left = Bone(parts.ArmLeft, "Weapon", new Vector3(0, -0.46f, 0.04f));
                return new Muzzles(Pistol(w), Pistol(left), Array.Empty<ParticleSystem>());
            case WeaponKind.Rifle:
                Piece(w, PrimitiveMesh.Cube, new Vector3(0, -0.22f, 0), new Vector3(0.07f, 0.62f, 0.09f), Dark);
                Piece(w, PrimitiveMesh.Cube, new Vector3(0, 0.08f, -0.02f), new Vector3(0.08f, 0.2f, 0.12f), Wood);
                Piece(w, PrimitiveMesh.Cube, new Vector3(0, -0.14f, 0.06f), new Vector3(0.04f, 0.1f, 0.05f), accent);
                // The muzzle sits slightly beyond the barrel: the long cube is centred at -0.22
                // and 0.62 long, so it ends at -0.53, and the muzzle is at -0.56. Changing a
                // barrel's length means changing this number too.
                return new Muzzles(Muzzle(w, 0.56f), null, Array.Empty<ParticleSystem>());
            case WeaponKind.MachineGun:
                Piece(w, PrimitiveMesh.Cube, new Vector3(0, -0.2f, 0), new Vector3(0.11f, 0.56f, 0.13f), Dark);
                Piece(w, PrimitiveMesh.Cylinder, new Vector3(0, -0.05f, 0.12f), new Vector3(0.16f, 0.05f, 0.16f), accent);
                Piece(w, PrimitiveMesh.Cylinder, new Vector3(0, -0.5f, 0), new Vector3(0.06f, 0.1f, 0.06f), Dark);
                return new Muzzles(Muzzle(w, 0.6f), null, Array.Empty<ParticleSystem>());
            case WeaponKind.Shotgun:
                Piece(w, PrimitiveMesh.Cylinder, new Vector3(-0.03f, -0.24f, 0), new Vector3(0.055f, 0.26f, 0.055f), Dark);
                Piece(w, PrimitiveMesh.Cylinder, new Vector3(0.03f, -0.24f, 0), new Vector3(0.055f, 0.26f, 0.055f), Dark);
                Piece(w, PrimitiveMesh.Cube, new Vector3(0, 0.06f, -0.02f), new Vector3(0.09f, 0.18f, 0.12f), Wood);
                return new Muzzles(Muzzle(w, 0.5f), null, Array.Empty<ParticleSystem>());
            case WeaponKind.GrenadeLauncher:
                Piece(w, PrimitiveMesh.Cylinder, new Vector3(0, -0.2f, 0), new Vector3(0.17f, 0.22f, 0.17f), Dark);
                Piece(w, PrimitiveMesh.Cylinder, new Vector3(0, -0.02f, 0), new Vector3(0.2f, 0.07f, 0.2f), accent);
                return new Muzzles(Muzzle(w, 0.44f), null, Array.Empty<ParticleSystem>());
            case WeaponKind.Laser:
                Piece(w, PrimitiveMesh.Cube, new Vector3(0, -0.2f, 0), new Vector3(0.09f, 0.48f, 0.11f), Color.FromHex("D8DCE6"));
                var tip = Piece(w, PrimitiveMesh.Sphere, new Vector3(0, -0.46f, 0), new Vector3(0.09f), Color.FromHex("E0A8FF"));
                // Unlit, so the tip keeps its full colour in shadow and looks as if it glows.
                tip.Material.Unlit = true;
                return new Muzzles(Muzzle(w, 0.5f), null, Array.Empty<ParticleSystem>());
            case WeaponKind.Flamethrower:
                Piece(w, PrimitiveMesh.Cylinder, new Vector3(0, -0.2f, 0), new Vector3(0.08f, 0.24f, 0.08f), Dark);
                // The tank hangs on the body, not on the weapon slot, so it stays on the back when
                // the arm moves.
                Piece(parts.Body, PrimitiveMesh.Capsule, new Vector3(0, 0.4f, -0.26f), new Vector3(0.24f, 0.2f, 0.16f), Color.FromHex("D9822B"));
                var nozzle = Muzzle(w, 0.46f);
                return new Muzzles(nozzle, null, new[] { Flames(nozzle) });
            default:
                // A new weapon kind must get a case above, or building its character fails here.
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No model for this weapon.");
        }
    }

    private static Transform Pistol(Transform slot)
    {
        Piece(slot, PrimitiveMesh.Cube, new Vector3(0, -0.1f, 0), new Vector3(0.07f, 0.24f, 0.1f), Dark);
        Piece(slot, PrimitiveMesh.Cube, new Vector3(0, 0.02f, -0.05f), new Vector3(0.06f, 0.08f, 0.12f), Dark);
        return Muzzle(slot, 0.24f);
    }

    /// <summary>
    /// The length is given as a positive distance and negated, because the barrel runs down the
    /// slot's y axis.
    /// </summary>
    private static Transform Muzzle(Transform slot, float length) => Bone(slot, "Muzzle", new Vector3(0, -length, 0));

    // A cone of fire out of the nozzle, along the barrel.
    private static ParticleSystem Flames(Transform nozzle)
    {
        var o = nozzle.SceneObject.CreateChild("Flames");
        // A quarter turn about x takes the object's forward z axis to negative y, which is the
        // barrel's direction.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var ps = o.AddComponent<ParticleSystem>();
        ps.Looping = true;
        // The flames do not start with the object; they wait until they are played through
        // Muzzles.Flames, and then loop until stopped.
        ps.PlayOnEnable = false;
        ps.EmissionRate = 70;
        // Lifetime and speed together set the reach: from 6 × 0.25 = 1.5 to 9 × 0.4 = 3.6 units,
        // if nothing slows the particles. Change them together to keep the flame's length.
        ps.StartLifetime = new FloatRange(0.25f, 0.4f);
        ps.StartSpeed = new FloatRange(6f, 9f);
        ps.StartSize = new FloatRange(0.15f, 0.3f);
        ps.SizeAtDeath = 2.4f;
        ps.Shape = EmitterShape.Cone;
        ps.ConeAngle = 16;
        ps.ShapeRadius = 0.04f;
        // Negative gravity lets the fire drift upwards.
        ps.GravityModifier = -0.2f;
        // Pale yellow turns orange, then dark red, while the alpha falls to 0 at the end of life,
        // so particles fade out instead of vanishing suddenly.
        ps.ColorOverLifetime = new Gradient(
            new[] { new GradientColorKey(Color.FromHex("FFF3B0"), 0f), new GradientColorKey(Color.FromHex("FF8C1A"), 0.35f), new GradientColorKey(Color.FromHex("B22222"), 1f) },
            new[] { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(0.8f, 0.6f), new GradientAlphaKey(0f, 1f) });
        return ps;
    }
}
