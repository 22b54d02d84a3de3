/*
 * Answers with the reading of the injected clock, wrapped in a TimeAnswer record and serialized
 * through the source-generated TimeAnswerJson context.
 */
namespace Tarnhold.Backend.Scripts;

/// <summary>The server-time script: the host's UTC time as <c>{"time":"2026-01-31T12:00:00.0000000Z"}</c> (ISO 8601 round-trip form).</summary>
public sealed class TimeScript(TimeProvider time)
{
    public IResult Handle(HttpContext context)
    {
        // A stored copy would hand out a time already past, so caches are told to keep none.
        context.Response.Headers.CacheControl = "no-store";
        return Results.Json(new TimeAnswer(time.GetUtcNow().UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture)),
            TimeAnswerJson.Default.TimeAnswer);
    }
}

public sealed record TimeAnswer([property: System.Text.Json.Serialization.JsonPropertyName("time")] string Time);

[System.Text.Json.Serialization.JsonSerializable(typeof(TimeAnswer))]
internal sealed partial class TimeAnswerJson : System.Text.Json.Serialization.JsonSerializerContext;
