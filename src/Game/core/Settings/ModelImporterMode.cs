namespace Brenvo.Utils;

/// <summary>What the editor's model importer does with new models.</summary>
public enum ModelImporterMode
{
    Off = 0,
    Human = 1,
    NotAnimatedModel = 2,
    AnimatedModel = 3,
    AnimatedModelWithAvatar = 4,
}
