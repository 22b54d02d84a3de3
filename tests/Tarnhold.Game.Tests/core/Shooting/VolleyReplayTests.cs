using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Tarnhold.Combat;
using Tarnhold.Core;

namespace Tarnhold.Game.Tests.Core.Shooting;

/// <summary>
/// A fixed volley replayed whole: forty balls of the kinds that keep flying, aimed off to one side into a field of
/// monsters, every contact recorded with the ball's place and heading to a tenth of a millimetre. The record was
/// taken once from the game as it stood before its stepping was made faster; any change to what the balls hit,
/// in which order, where or when, changes its fingerprint.
/// </summary>
public sealed class VolleyReplayTests : IDisposable
{
    private const int Contacts = 280;
    private const string Fingerprint = "3E699E77D9427839A434FB1F6CD9B39716CF905C69D8B365460606F4156CD149";

    private readonly VolleyField _field = new();

    public void Dispose() => _field.Dispose();

    [Fact]
    public void ASeededVolleyMakesTheSameContactsInTheSameOrderAtTheSamePlaces()
    {
        BallType[] kinds = [BallType.Common, BallType.Boomerang, BallType.Sniper, BallType.Lighting, BallType.Death];
        _field.AddBalls([.. Enumerable.Range(0, 40).Select(i => kinds[i % kinds.Length])]);
        var random = new Random(19);
        for (var row = 3; row < 10; row++)
        {
            for (var column = 0; column < 7; column++)
            {
                if (random.Next(3) == 0)
                    _field.Monster($"Monster {column},{row}", new Vector2(column - 3f, row + 0.5f));
            }
        }

        var contacts = new List<string>();
        _field.Shoot.BallCollisionHit += (view, surface) => contacts.Add(string.Create(CultureInfo.InvariantCulture,
            $"{_field.Milliseconds} {view.Name} {surface.Name} {view.Transform.Position.X:0.0000},{view.Transform.Position.Y:0.0000} {view.Rigidbody.Velocity.X:0.000},{view.Rigidbody.Velocity.Y:0.000}"));
        _field.StartTurn();

        _field.ShootAt(_field.Shoot.ShootPoint + new Vector2(2.6f, 1.1f));
        _field.RunUntilVolleyEnds(60f);

        var fingerprint = Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(string.Join("\n", contacts))));
        Assert.True(contacts.Count > 200, $"only {contacts.Count} contacts: the volley should cross the field many times");
        Assert.Equal((Contacts, Fingerprint), (contacts.Count, fingerprint));
    }
}
