using Brenvo.Utilities;
using Host.Particles;
using Host.Rendering;

namespace Brenvo;

/// <summary>Each time it is enabled, gives the particle system of its object the material of the nearest mesh on itself or up its parents.</summary>
public class GetMaterialOfParticleSystemFromParent : SmartScript
{
    protected override void OnEnable()
    {
        var particles = Get<ParticleSystem>(canBeNull: false)!;
        var mesh = ParentGet<MeshRenderer>(canBeNull: false)!;
        particles.Material = mesh.Material;
    }
}
