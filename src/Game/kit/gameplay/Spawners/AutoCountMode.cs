namespace Brenvo;

/// <summary>Along which axes an <see cref="ArraySpawner"/> counts its cells by itself.</summary>
public enum AutoCountMode
{
    None = 0,
    X = 1,
    XZ = 2,
}
