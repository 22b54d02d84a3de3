/*
 * Covers dialogue from shipped data to screen: speaker portraits, the typewriter and tap rules of
 * the dialogue box, the per-character fade, the phrase-by-phrase dialogue views and the shade
 * behind a line. Most tests open a TutorialViewsScene, show something, then advance it with
 * Scene.Step, because writing, fading and hiding take frames. The portrait test reads the shipped
 * data instead, and the fade test calls the effect directly with no scene.
 */
using Dialogues.Behaviours;
using R3;
using Tarnhold.Core;
using Tarnhold.Dialogues.Scriptables;
using Tarnhold.Dialogues.Signals;
using Tarnhold.Dialogues.Types;
using Tarnhold.Engine.Reactive;

namespace Tarnhold.Game.Tests.Tutorial;

public class DialogueTests
{
    [Fact]
    public void EveryShippedSpeakerHasAPortraitOfItsOwnThatTheGameDraws()
    {
        var data = Tarnhold.Services.GameData.Load(Path.Combine(AppContext.BaseDirectory, "assets", "data"));
        var drawn = Tarnhold.Assets.Art.GameArt.Recipes.Select(r => r.Name).ToHashSet();
        // ToDictionary throws on a repeated key, so two characters with the same id fail the test
        // here.
        var portraits = data.DialoguesSettings.Characters.ToDictionary(c => c._id, c => c.AvatarFor(AvatarsEmotionTypes.Default));

        Assert.All(portraits, p => Assert.True(p.Value != null && drawn.Contains(p.Value), $"{p.Key}'s portrait '{p.Value}' is drawn by no recipe."));
        // The counts match only if no two speakers share a portrait. Missing portraits were
        // already ruled out above, which is why the next check can dereference the value.
        Assert.Equal(portraits.Count, portraits.Values.Distinct().Count());
        // A speaker is a person or a creature, never the loot the tutorial hands out.
        Assert.DoesNotContain(portraits, p => p.Value!.StartsWith("chest_", StringComparison.Ordinal) || p.Value.StartsWith("store_", StringComparison.Ordinal));
    }

    [Fact]
    public void TheFirstTapFinishesTheLineAndOnlyTheNextOneContinues()
    {
        using var v = new TutorialViewsScene();
        var box = v.Views.Dialogue;
        var continued = 0;
        box.OnContinue += () => continued++;
        box.ShowText("A long line that takes a while to write", "Archer", null, true, null, false, false);
        // Two steps are too few to write these 39 characters, so the first tap arrives in the
        // middle of the line.
        v.Scene.Step(2);
        Assert.True(box.TextTypewriterByCharacter.IsShowingText);

        box.ContinueHandler();
        Assert.Equal(0, continued);
        Assert.False(box.TextTypewriterByCharacter.IsShowingText);
        Assert.Equal("A long line that takes a while to write", box.TextTypewriterByCharacter.Label.Value);

        box.ContinueHandler();
        Assert.Equal(1, continued);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheNextLineHintShowsOnceTheLineIsWrittenUnlessTheTipIsOff(bool disableTapTip, bool hintShown)
    {
        using var v = new TutorialViewsScene();
        var box = v.Views.Dialogue;
        // Shown twice: the written-out handler must still run once per line, not once per show.
        box.ShowText("Hi", "", null, false, null, false, disableTapTip);
        box.ShowText("Hi", "", null, false, null, false, disableTapTip);
        // Thirty steps are enough to write two characters, and the hint is expected only after the
        // writing ends.
        v.Scene.Step(30);
        Assert.Equal(hintShown, box.NextPhraseIconTip.ActiveSelf);
    }

    [Fact]
    public void EachCharacterFadesInFromTransparentToItsOwnAlpha()
    {
        var fade = new CustomFadeAppearance { effectDuration = 0.2f };
        Assert.Equal(0f, fade.ApplyEffectTo(0.8f, 0f), 4);
        Assert.Equal(0.8f, fade.ApplyEffectTo(0.8f, 0.2f), 4);
        var half = fade.ApplyEffectTo(0.8f, 0.1f);
        // Halfway through the 0.2 duration a linear fade would give 0.4. The wide range accepts an
        // eased curve too, but rejects a jump straight to either end.
        Assert.InRange(half, 0.1f, 0.7f);
        // The same read twice gives the same alpha: nothing compounds between frames.
        Assert.Equal(half, fade.ApplyEffectTo(0.8f, 0.1f));
    }

    [Fact]
    public void NextOnTheLastPhraseHidesThenAnnouncesTheEndAndPutsTheViewAway()
    {
        // The speaker has only a Default avatar while the phrase asks for Angry3, which forces the
        // fallback. With a single phrase, the first press of Next is already on the last one.
        var settings = new DialoguesSettings
        {
            _characters = [new DialogueCharacter { _id = "archer", _characterNameKey = "Character.Archer",
                _avatars = [new SerializablePair<AvatarsEmotionTypes, string>(AvatarsEmotionTypes.Default, "hero")] }],
            _dialogues = [new DialogueData { _id = "intro", _phrases = [new() { Character = "archer", Emotion = AvatarsEmotionTypes.Angry3, PhraseKey = "Line.One" }] }],
        };
        using var v = new TutorialViewsScene(dialogues: settings);
        var controller = v.Views.DialogueController;
        var bottom = controller.DialogueViews[0];
        var bubble = controller.DialogueViews[1];
        var ended = 0;
        // Subscribed before any dialogue starts and kept until the test ends, so a second end
        // signal would be counted as well.
        using var _ = MessageBroker.For(v.Scene.Host).Receive<EndDialogueSignal>().Subscribe(_ => ended++);
        controller.StartDialogue(DialogueViewType.Bubble, settings._dialogues[0]);
        // Opening the bottom box while the bubble is up must put the bubble away, even though both
        // show the same dialogue.
        controller.StartDialogue(DialogueViewType.BottomBox, settings._dialogues[0]);
        Assert.False(bubble.SceneObject.ActiveSelf);
        Assert.Equal("Archer", bottom.CharacterName.Value);
        // The face the speaker lacks falls back to its default one.
        Assert.Equal("hero", bottom.CharacterAvatar.SpriteName);

        // The phrase is written out first, so the press below moves on from it.
        bottom.SkipTypewriting();
        // Pressed as the button would press it, during a frame, so the hiding's wait resumes on the loop.
        using (v.Scene.Host.MainContext.Enter())
            bottom.OnNextPhraseButton();
        v.Scene.Step(5);
        // Five steps in, the view is still hiding, so the end must not be announced yet. After
        // twenty more it has been, exactly once.
        Assert.Equal(0, ended);
        v.Scene.Step(20);
        Assert.Equal(1, ended);
        Assert.False(bottom.SceneObject.ActiveSelf);
        Assert.Null(bottom.Data);
    }
}

public class DialogueShadeTests
{
    [Fact]
    public void AShadedLineDimsTheScreenAndClosingLiftsTheDim()
    {
        using var v = new TutorialViewsScene();
        var box = v.Views.Dialogue;
        // The sixth argument asks for the shade; it is false in the other ShowText calls here.
        box.ShowText("Hi", "", null, true, null, true, false);
        // The shade fades over several frames, so its alpha is read after 40 steps, both when it
        // appears and when it lifts.
        v.Scene.Step(40);
        Assert.Equal(1f, box.ShadowPanel.Alpha, 3);
        box.Close();
        v.Scene.Step(40);
        Assert.Equal(0f, box.ShadowPanel.Alpha, 3);
        Assert.False(box.IsShow);
    }
}
