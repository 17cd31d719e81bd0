using Brenvo.Utilities;
using Host.Objects;
using Host.Rendering;

/// <summary>Paints the ground: one material picked at random from the settings' ground materials for the whole level.</summary>
public class SurfaceMaterialRandom : Component
{
    /// <summary>The renderers that show the ground.</summary>
    public Renderer[] meshRenderers = Array.Empty<Renderer>();

    /// <summary>The material chosen at creation.</summary>
    [NonSerialized] public Material? currentMaterial;

    protected override void OnCreate()
    {
        var materials = CommonGameplayFacade._gameData?.groundMaterials
            ?? throw new InvalidOperationException("The ground's material needs the GameplaySettings asset.");
        currentMaterial = materials.Random();
        foreach (var renderer in meshRenderers)
            if (HostObject.IsAlive(renderer))
                renderer.SharedMaterial = currentMaterial;
    }
}
