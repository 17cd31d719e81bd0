using Brenvo.Utilities;
using Host.Objects;
using Label = Host.UI.Label;

namespace Brenvo.UI;

/// <summary>Shows one phrase, picked at random, on the label of its own object before the first frame.</summary>
public class RandomPhraseLabel : Component
{
    public const string NoLabelMessage = "text wanted to have default font";

    internal string[] _phrases = Array.Empty<string>();

    // The host has one label class, drawn on screen-space and world-space canvases alike, so there is one label to fill.
    protected override void OnStart()
    {
        var label = GetComponent<Label>();
        if (HostObject.IsEmpty(label))
            throw new NullReferenceException(NoLabelMessage);
        label.Text = _phrases.GetRandomElement();
    }
}
