namespace Tarnhold.Backend.Scripts;

/// <summary>The plain-text answers the scripts give, so every refusal reads the same.</summary>
internal static class Answers
{
    public static IResult Text(string body, int status = StatusCodes.Status200OK) =>
        Results.Text(body, "text/plain; charset=utf-8", System.Text.Encoding.UTF8, status);

    public static IResult BadRequest(string why) => Text(why, StatusCodes.Status400BadRequest);

    /// <summary>
    /// The form of the request, or null when it is none or breaks the size limits (<paramref name="refusal"/> then
    /// says which answer to give).
    /// </summary>
    public static async Task<(IFormCollection? Form, IResult? Refusal)> ReadForm(HttpRequest request, CancellationToken ct)
    {
        if (!request.HasFormContentType)
            return (null, BadRequest("expected a form (application/x-www-form-urlencoded)"));
        try
        {
            return (await request.ReadFormAsync(ct), null);
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return (null, Text("the request is too large", StatusCodes.Status413PayloadTooLarge));
        }
        catch (Exception e) when (e is InvalidDataException or BadHttpRequestException or IOException)
        {
            return (null, BadRequest("the form can not be read or breaks a limit"));
        }
    }

    /// <summary>The one value of <paramref name="name"/>, or null when it is absent or given more than once.</summary>
    public static string? Single(IFormCollection form, string name) =>
        form.TryGetValue(name, out var values) && values.Count == 1 ? values[0] : null;

    public static string? Single(IQueryCollection query, string name) =>
        query.TryGetValue(name, out var values) && values.Count == 1 ? values[0] : null;
}
