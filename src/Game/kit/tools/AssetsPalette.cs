using Brenvo.Utilities;
using Host.Assets;

namespace Brenvo.Tools;

/// <summary>
/// The favourite assets of the editor's palette, a data asset ("AssetsPalette" in the asset menu); the running
/// game reads none of it.
/// </summary>
public sealed class AssetsPalette : SingletonData<AssetsPalette>
{
    public const string MenuName = "AssetsPalette";

    internal Asset[] _favourites = Array.Empty<Asset>();
}
