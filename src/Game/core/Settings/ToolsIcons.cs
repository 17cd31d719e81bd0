using Host.Assets;

namespace Brenvo.Utils;

/// <summary>Icons of the editor's tool bars; editor only.</summary>
[Serializable]
public sealed class ToolsIcons
{
    public Asset? dice;
    public Asset? advanced;
    public Asset? endPoint;
    public Asset? relative;
    public Asset? kill;
    public Asset? pong;
    public Asset? call;
    public Asset? playMode;
    public Asset? effects;
    public Asset? data;
}
