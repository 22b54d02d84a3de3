using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace KnowledgeBase;

/// <summary>
/// A section whose details are a picture, a name and two descriptions (monsters, skills). The descriptions stay
/// hidden behind the reward button until the entry's reward is taken.
/// </summary>
public abstract class DescribedSection : SectionContent
{
    internal Image? _view;
    internal Text? _nameText;
    internal Text? _shortDescriptionText;
    internal Text? _longDescriptionText;
    internal SceneObject? _separator;
    internal Text? _optionalNameTitleText;

    /// <summary>The key start of the entries' texts: "Monsters." or "Skill.".</summary>
    protected abstract string TextPrefix { get; }

    /// <summary>The key end of the one-line description.</summary>
    protected abstract string ShortDescriptionSuffix { get; }

    protected static string OpenKeyOf(string prefix, string name, string suffix) => prefix + name + suffix;

    public override void SetDataOnAboutView()
    {
        base.SetDataOnAboutView();
        var tile = ShownEntity();
        if (tile == null)
            return;
        if (_view != null)
            _view.SpriteName = tile.EntityImage;
        string name = TextPrefix + tile.EntityName;
        SetText(_nameText, name + ".Name");
        SetText(_optionalNameTitleText, name + ".Name");
        SetText(_longDescriptionText, name + ".Description");
        SetText(_shortDescriptionText, name + ShortDescriptionSuffix);
        FinishDetails(tile);
    }

    public override void ActiveRewardButton()
    {
        base.ActiveRewardButton();
        SetDescriptions(false);
    }

    public override void DisableRewardButton()
    {
        base.DisableRewardButton();
        SetDescriptions(true);
        _knowledgeBaseController?.UpdateSectionButtonsMark();
    }

    private void SetDescriptions(bool shown)
    {
        _shortDescriptionText?.SceneObject.SetActive(shown);
        _longDescriptionText?.SceneObject.SetActive(shown);
        _separator?.SetActive(shown);
    }
}
