using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Localization;
using Tarnhold.Engine.Ui;
using Tarnhold.Ui;

namespace Tutorials.ExecutableBlocks;

/// <summary>Shows the text of a localisation key in a label.</summary>
public sealed class ReplaceTextExecutableBlock : ImmediateBlock
{
    public string _key = "";
    public string _textLabel = "";

    private Localization? _localization;

    [Inject]
    public void Construct(Localization localization) => _localization = localization;

    protected override void Execute()
    {
        if (BlockTargets.Component<Text>(this, _textLabel) is not { } label)
            return;
        // A label that follows the language keeps following it, now with the new key.
        if (label.GetComponent<LocalizedText>() is { } localized)
            localized.Key = _key;
        label.Value = _localization?.Get(_key) ?? _key;
    }
}
