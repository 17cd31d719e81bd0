namespace Host.Desktop.Meshes;

/// <summary>How finely a round primitive is divided. The window picks one per drawn instance from its size on screen.</summary>
public enum MeshDetail
{
    /// <summary>A few pixels across: four sides around.</summary>
    Tiny,

    /// <summary>Up to about ten pixels across: six sides around, one band from the middle to each pole.</summary>
    Small,

    /// <summary>Up to about two dozen pixels across: six sides around.</summary>
    Low,

    /// <summary>Up to about forty pixels across: eight sides around.</summary>
    MediumLow,

    /// <summary>Up to about a hundred pixels across: twelve sides around.</summary>
    Medium,

    /// <summary>Large on screen: twenty-four sides around.</summary>
    High,
}
