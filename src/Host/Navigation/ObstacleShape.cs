namespace Host.Navigation;

/// <summary>The outline of a <see cref="NavigationObstacle"/>.</summary>
public enum ObstacleShape
{
    /// <summary>A box turned with its object.</summary>
    Box,

    /// <summary>An upright cylinder.</summary>
    Cylinder,
}
