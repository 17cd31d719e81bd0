using Host.Tweening;
using Host.Objects;

namespace Host.UI;

/// <summary>
/// Settings shared by everything under an object: an opacity multiplied into every graphic below it, whether the
/// controls below it accept input, and whether its graphics catch the pointer. Nested groups combine (alphas
/// multiply, switches must all be on) unless a group ignores the groups above it.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;

    /// <summary>Opacity in [0, 1], multiplied into the graphics below.</summary>
    public float Alpha
    {
        get => _alpha;
        set
        {
            float alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (alpha == _alpha)
                return;
            _alpha = alpha;
            NoteChange();
        }
    }

    /// <summary>Whether buttons, sliders and other controls below react to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Whether the graphics below catch the pointer; when off, the pointer passes through to what lies beneath.</summary>
    public bool BlocksRaycasts
    {
        get => _blocksRaycasts;
        set
        {
            if (_blocksRaycasts == value)
                return;
            _blocksRaycasts = value;
            NoteChange();
        }
    }

    private bool _blocksRaycasts = true;

    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups
    {
        get => _ignoreParentGroups;
        set
        {
            if (_ignoreParentGroups == value)
                return;
            _ignoreParentGroups = value;
            NoteChange();
        }
    }

    private bool _ignoreParentGroups;

    // A group at zero opacity hides what lies below it from world canvases, and one that lets the pointer through
    // keeps what lies below it from catching it: the UI pass hears of every change that may show it again or let
    // the pointer reach it.
    protected override void OnEnable() => Host.UI.NoteContentChange(Transform, mayCatchPointer: true);

    protected override void OnDisable() => Host.UI.NoteContentChange(Transform, mayCatchPointer: true);

    private void NoteChange()
    {
        if (IsActiveAndEnabled)
            Host.UI.NoteContentChange(Transform, mayCatchPointer: true);
    }

    /// <summary>True when every enabled group on <paramref name="transform"/> and above it lets controls react.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        for (var t = transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is CanvasGroup g && g.IsActiveAndEnabled)
                {
                    if (!g.Interactable)
                        return false;
                    if (g.IgnoreParentGroups)
                        return true;
                }
            }
        }
        return true;
    }
}
