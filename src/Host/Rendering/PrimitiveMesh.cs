namespace Host.Rendering;

/// <summary>The meshes the host can draw without a model file. Each fits a unit box centred on its object.</summary>
public enum PrimitiveMesh
{
    Cube,
    Sphere,
    /// <summary>Height 2, radius 0.5, along Y.</summary>
    Capsule,
    /// <summary>Height 2, radius 0.5, along Y.</summary>
    Cylinder,
    /// <summary>10 by 10 in X and Z, facing +Y.</summary>
    Plane,
}
