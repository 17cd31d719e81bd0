using Host.Objects;

/// <summary>Before its first frame it leaves its parent, keeping its place in the world.</summary>
public class SetNullParentOnStart : Component
{
    protected override void OnStart() => Transform.SetParent(null, worldPositionStays: true);
}
