using Tarnhold.Core;
using Tarnhold.Engine.Scenes;

namespace Tarnhold.Ui;

/// <summary>
/// Hosts the revival offer after a lethal hit. The offer itself (price, ad, countdown) belongs to the battle; the
/// back key does nothing here, so the decision cannot be skipped.
/// </summary>
public sealed class ResurrectionMenu : NavigationBaseMenu
{
    public override MenuName Name => MenuName.Resurrection;

    /// <summary>Where the revival offer's view is placed.</summary>
    public SceneObject? Content { get; set; }

    protected override Action DoWhenPressEscape => static () => { };
}
