using System.Numerics;
using AI;
using Brenvo;
using Brenvo.Utilities;
using Host.Objects;
using Host.UI;

namespace Content;

/// <summary>
/// The AI debug display for a gatherer, which runs its machine without the AI base: when the AI settings enable the
/// display, a copy of their debug canvas under the gatherer shows its current state's name.
/// </summary>
public class StateNameLabel : Component
{
    private Gatherer? _gatherer;
    private Label? _label;

    protected override void OnCreate()
    {
        _gatherer = GetComponent<Gatherer>();
        var settings = SingletonData<GeneralAISettings>.Instance;
        if (settings is not { fsmDebugEnabled: true } || HostObject.IsEmpty(settings.debugCanvasPrefab))
        {
            Enabled = false;
            return;
        }
        var copy = Host.Instantiate(settings.debugCanvasPrefab, Transform);
        copy.Transform.LocalPosition = Vector3.Zero;
        _label = copy.GetComponentInChildren<Label>();
    }

    protected override void OnLateUpdate()
    {
        if (_gatherer is not null && _label is not null)
            _label.Text = StateDebugText.Of(_gatherer.CurrentState);
    }
}
