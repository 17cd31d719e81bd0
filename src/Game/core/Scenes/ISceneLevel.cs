namespace Brenvo.Core;

/// <summary>
/// What the framework needs of the component that marks a level scene: its level number. The scene loader treats
/// a scene with such a component as a level (it pushes the scene-loading state and waits before leaving), and the
/// progress record keeps its number as the last level scene.
/// </summary>
public interface ISceneLevel
{
    /// <summary>The number of the level this scene plays, from 1.</summary>
    int SceneNumber { get; }
}
