using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Services;

/// <summary>The parts of a built loading scene, for whoever needs to reach them (tests, tools).</summary>
public sealed record LoadingScreen(
    TermsShower TermsShower,
    AsyncLoadScene AsyncLoadScene,
    LoadingBarTipster Tipster,
    LocalizationInitializer LocalizationInitializer,
    SceneObject ServiceLoader,
    SceneObject Terms,
    Button ReadTermsButton,
    Button AcceptTermsButton,
    Slider LoadingSlider,
    Text PortraitTip,
    Text LandscapeTip);
