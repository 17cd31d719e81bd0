using Brenvo.Utilities;
using Host.Input;
using Host.Rendering;

namespace Brenvo;

/// <summary>Gives the mesh of its object a random material of its list before its first frame, and again whenever F goes down.</summary>
public class RandomMaterialApplier : SmartScript
{
    internal Material[] _materials = Array.Empty<Material>();

    protected override void OnStart() => Apply();

    protected override void OnUpdate()
    {
        if (Host.Input.GetKeyDown(Key.F))
            Apply();
    }

    private void Apply()
    {
        var mesh = Get<MeshRenderer>(canBeNull: false)!;
        mesh.Material = _materials.GetRandomElement();
    }
}
