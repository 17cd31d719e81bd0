namespace Brenvo.Utilities;

/// <summary>Marks a scene singleton that <see cref="LazySugar.FindLazy{T}()"/> finds, or creates when it is missing.</summary>
public interface ILazy
{
}
