using Host.Objects;

namespace Host.Assets;

/// <summary>
/// A data asset: design data with a stable name (settings, levels, waves, pool types...). The content registers
/// its assets at start-up; code looks them up by name in <see cref="AssetRegistry"/>.
/// </summary>
public abstract class Asset : HostObject
{
}
