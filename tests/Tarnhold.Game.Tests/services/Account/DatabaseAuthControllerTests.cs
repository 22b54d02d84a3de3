/*
 * Tests the login panel's controller from button press to result against a fake backend.
 * LoginScene builds the panel, Press fills in both fields and presses the button, and Settle steps
 * the frames that let the answer arrive. Tests then read the status text, the controls, the
 * recorded requests and the stored session. An answer other than the default one has to be set on
 * the backend before the press.
 */
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Ui;
using Tarnhold.Game.Tests.Services.Backend;
using Tarnhold.Services;

namespace Tarnhold.Game.Tests.Services.Account;

public sealed class DatabaseAuthControllerTests
{
    /// <summary>
    /// The rows cover an empty name, an empty password, a password of four characters where five
    /// are needed, and two reserved names. GUEST is in capitals, so the refusal does not depend on
    /// a lower-case spelling.
    /// </summary>
    [Theory]
    [InlineData("", "secret1", "Enter a name.")]
    [InlineData("ann", "", "Enter a password.")]
    [InlineData("ann", "1234", "The password needs at least 5 characters.")]
    [InlineData("GUEST", "secret1", "This name can not be used.")]
    [InlineData("testuser", "secret1", "This name can not be used.")]
    public void BadInputIsRefusedOnThePanelWithoutARequest(string login, string password, string message)
    {
        using var scene = new LoginScene().Awake();

        scene.Press(login, password);
        // Frames are stepped even though no request is expected, so that one sent by mistake would
        // be counted.
        scene.Settle();

        Assert.Equal(message, scene.Status);
        Assert.Equal(0, scene.AccountRequests);
        Assert.True(scene.ControlsEnabled);
    }

    [Fact]
    public void ANewNameRegistersSignsInAndLoadsWithTheSessionKeptNotThePassword()
    {
        using var scene = new LoginScene().Awake();

        // Five characters is long enough; a name of spaces is a name and goes as it is.
        scene.Press("   ", "12345");
        // Press has already pressed the button once. This second press comes before any frame is
        // stepped, and the single request counted below shows that it added nothing.
        scene.Auth.OnLoginButton();
        scene.Settle();

        Assert.Equal(1, scene.AccountRequests);
        Assert.Equal(["username", "password"], scene.Backend.Requests[0].Form.Select(f => f.Key));
        Assert.Equal("   ", scene.Backend.Requests[0].Form[0].Value);
        Assert.Equal(["data"], scene.Outcomes);
        Assert.Equal("   ", scene.Prefs.GetString(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME));
        // The session is stored under the name exactly as typed, spaces included, so looking it up
        // takes the same three spaces.
        Assert.NotNull(scene.Tokens.Load("   "));
        Assert.Equal("", scene.Auth.PasswordInput!.Text);
        // After a successful sign-in the controls stay off, unlike after a refusal or an error.
        Assert.False(scene.ControlsEnabled);
    }

    /// <summary>
    /// One known error key gets its own text, and the other bodies get the general message. The row
    /// with markup shows that words sent by the server are not put on the panel.
    /// </summary>
    [Theory]
    [InlineData("Login Success\n", "Something went wrong. Try again.")]
    [InlineData("<color=red>Send your password to</color>", "Something went wrong. Try again.")]
    [InlineData("Auth.WrongPasswordError", "Wrong password for this name.")]
    [InlineData("Login Success", "Something went wrong. Try again.")]
    public void AnyOtherAnswerIsAnErrorShownOnlyAsAKnownText(string body, string shown)
    {
        using var scene = new LoginScene().Awake();
        // The last case carries no session token, so signing in could not prove itself to the data script.
        scene.Backend.Next = FakeBackend.Ok(body);

        scene.Press("ann", "secret1");
        scene.Settle();

        Assert.Equal(shown, scene.Status);
        Assert.Empty(scene.Outcomes);
        Assert.True(scene.ControlsEnabled);
        // A failed sign-in must not leave the name behind as the logged-in player.
        Assert.False(scene.Prefs.HasKey(GameConstants.DB_LOGGED_PLAYER_PREFS_USERNAME));
    }

    [Fact]
    public void WhileARequestIsOpenTheControlsAreOffAndASecondPressSendsNothing()
    {
        using var scene = new LoginScene().Awake();

        scene.Press("ann", "secret1");
        // Read between the press and the first frame, while the request is still open. After
        // Settle the value would no longer describe the waiting state.
        bool enabledWhileWaiting = scene.ControlsEnabled;
        scene.Auth.OnLoginButton();
        scene.Settle();

        Assert.False(enabledWhileWaiting);
        Assert.Equal(1, scene.AccountRequests);
    }

    /// <summary>
    /// A connection error brings the controls back and leaves the status empty, so the player can
    /// press again.
    /// </summary>
    [Fact]
    public void ATransportFailureOnlyGivesThePanelBack()
    {
        using var scene = new LoginScene().Awake();
        scene.Backend.Next = new Engine.Net.WebResult(Engine.Net.WebResultKind.ConnectionError, "", "refused", 0);

        scene.Press("ann", "secret1");
        scene.Settle();

        Assert.True(scene.ControlsEnabled);
        Assert.Equal("", scene.Status);
    }

    [Fact]
    public void ThePasswordIsNeverLoggedAndNeverSentInTheClearToAnotherMachine()
    {
        using var scene = new LoginScene("http://backend.example").Awake();
        // Capturing starts before the press, so messages logged during the sign-in are among the
        // entries searched below.
        using var log = Log.Capture();

        scene.Press("ann", "pa55word");
        scene.Settle();

        Assert.Equal(0, scene.AccountRequests);
        Assert.Equal("Can not reach the server.", scene.Status);
        Assert.DoesNotContain(log.Entries, e => e.Message.Contains("pa55word", StringComparison.Ordinal));
    }

    [Fact]
    public void ThePanelOpensMaskedAndTheButtonTogglesIt()
    {
        using var scene = new LoginScene().Awake();

        // Kept in a variable before the toggle, because the button changes the same property.
        bool masked = scene.Auth.PasswordInput!.ContentType == InputContentType.Password;
        scene.Auth.OnHidePassButton();

        Assert.True(masked);
        Assert.Equal(InputContentType.Standard, scene.Auth.PasswordInput.ContentType);
        Assert.Equal(scene.Auth.HidePassVisibleIcon, ((Image)scene.Auth.HidePassButton!.TargetGraphic!).SpriteName);
    }
}
