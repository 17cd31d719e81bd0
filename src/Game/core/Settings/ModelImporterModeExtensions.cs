/*
 * Answers yes-or-no questions about an importer mode from its value alone, holding no state.
 */
namespace Brenvo.Utils;

/// <summary>What each importer mode implies.</summary>
public static class ModelImporterModeExtensions
{
    extension(ModelImporterMode mode)
    {
        // Any value but Off counts, so a mode added to the enum is on at once, yet false below
        // until listed there.
        public bool IsImporterOn => mode != ModelImporterMode.Off;

        public bool IsImporterSupportsAvatars => mode is ModelImporterMode.Human or ModelImporterMode.AnimatedModelWithAvatar;

        public bool IsImporterSupportsAnimations =>
            mode is ModelImporterMode.Human or ModelImporterMode.AnimatedModel or ModelImporterMode.AnimatedModelWithAvatar;
    }
}
