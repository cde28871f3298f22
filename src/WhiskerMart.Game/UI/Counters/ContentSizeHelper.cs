using System.Collections;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.UI.Counters;

/// <summary>Makes a size fitter measure its text again after the text changed: off at the end of that frame, on again at the end of the next.</summary>
public sealed class ContentSizeHelper : Behaviour
{
    public Label? text;
    public ContentSizeFitter? sizeFitter;
    private string? _seen;

    protected override void Awake()
    {
        text ??= GetComponent<Label>();
        sizeFitter ??= GetComponent<ContentSizeFitter>();
    }

    protected override void LateUpdate()
    {
        if (text == null) return;
        var current = text.text;
        if (ReferenceEquals(current, _seen) || current == _seen) return;
        _seen = current;
        StartRoutine(Refit());
    }

    private IEnumerator Refit()
    {
        yield return Wait.EndOfFrame;
        if (sizeFitter != null) sizeFitter.enabled = false;
        yield return Wait.EndOfFrame;
        if (sizeFitter != null) sizeFitter.enabled = true;
    }
}
