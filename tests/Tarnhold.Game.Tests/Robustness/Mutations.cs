/*
 * Makes random edits to a byte array with CsCheck generators; each Mutation carries a name and a
 * function from the old bytes to the new. For chooses the generator, the harness draws one to
 * three mutations from it, and Apply runs them in order over the good input. A place is drawn as a
 * fraction and becomes an index only when the mutation runs, so it fits whatever length earlier
 * changes left. No mutation writes into the array it is given, because the same good input serves
 * all the cases. JSON edits go through a parsed tree and hand back text they cannot parse
 * unchanged.
 */
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;

namespace Tarnhold.Game.Tests.Robustness;

/// <summary>One change to an input's bytes, named for the failure report.</summary>
internal sealed record Mutation(string Name, Func<byte[], byte[]> Apply)
{
    public override string ToString() => Name;
}

/// <summary>
/// The changes the fuzz test makes to a known-good input: byte damage of every kind (flips, overwrites, cuts,
/// insertions of broken UTF-8, quotes and brackets), and for JSON inputs a value or key swapped for one of the
/// values a broken or hostile file holds (null, a wrong kind, a number out of range, a lone surrogate escape,
/// a huge text or list, deep nesting), an entry taken out or given twice.
/// </summary>
internal static class Mutations
{
    private static readonly byte[][] NastyBytes =
    [
        [0x00], [0xFF], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xF0, 0x28, 0x8C, 0x28], [0xEF, 0xBB, 0xBF],
        "\""u8.ToArray(), "{"u8.ToArray(), "}"u8.ToArray(), "["u8.ToArray(), "]"u8.ToArray(), ","u8.ToArray(),
        ":"u8.ToArray(), "\\"u8.ToArray(), "\\ud800"u8.ToArray(), "\\u0000"u8.ToArray(), "null"u8.ToArray(),
        "-1"u8.ToArray(), "1e999"u8.ToArray(), "99999999999"u8.ToArray(), "\n"u8.ToArray(), "NaN"u8.ToArray(),
    ];

    /// <summary>Raw JSON put in place of a value.</summary>
    internal static readonly string[] NastyJson =
    [
        "null", "true", "false", "0", "-1", "1", "2147483647", "2147483648", "-2147483649", "1e308", "-1e308", "1.5",
        "1e-320", "\"\"", "\"x\"", "\"\\ud800\"", "\"\\udc00x\"", "\"\\u0000\"", "\"null\"", "\"-1\"", "\"99999999999\"",
        "\"NaN\"", "\"../../x\"", "[]", "{}", "[null]", "[[]]", "{\"\":null}", "[1,2,3]",
        "\"" + new string('a', 20_000) + "\"",
        "[" + string.Join(",", Enumerable.Repeat("1", 5_000)) + "]",
        new string('[', 300) + new string(']', 300),
    ];

    /// <summary>
    /// Multiplied by a length or count to give an index: 0.5 in 200 bytes is index 100.
    /// </summary>
    private static readonly Gen<double> Where = Gen.Double.Unit;

    /// <summary>
    /// XOR with a single bit always changes the byte; bit 5 turns 'a' into 'A', for example.
    /// </summary>
    private static readonly Gen<Mutation> FlipBit = Gen.Select(Where, Gen.Int[0, 7], (at, bit) =>
        new Mutation($"flip bit {bit} at {at:F4}", b => Edit(b, at, (c, i) => c[i] ^= (byte)(1 << bit))));

    private static readonly Gen<Mutation> Overwrite = Gen.Select(Where, Gen.Byte, (at, value) =>
        new Mutation($"byte {value} at {at:F4}", b => Edit(b, at, (c, i) => c[i] = value)));

    /// <summary>
    /// Four bytes are written in the machine's byte order, and the start is held back so that they
    /// fit: in 10 bytes at 0.9 the index 9 becomes 6. Inputs shorter than four bytes are left
    /// alone.
    /// </summary>
    private static readonly Gen<Mutation> OverwriteInt = Gen.Select(Where, Gen.OneOf(0, -1, 1, int.MaxValue, int.MinValue, 1 << 24), (at, value) =>
        new Mutation($"int {value} at {at:F4}", b =>
        {
            if (b.Length < 4)
                return b;
            var copy = (byte[])b.Clone();
            BitConverter.GetBytes(value).CopyTo(copy, Math.Min(b.Length - 4, (int)(at * b.Length)));
            return copy;
        }));

    /// <summary>
    /// The piece goes in before the chosen byte and nothing is overwritten. An empty input simply
    /// becomes the piece.
    /// </summary>
    private static readonly Gen<Mutation> Insert = Gen.Select(Where, Gen.Int[0, NastyBytes.Length - 1], Gen.Int[1, 3], (at, which, times) =>
        new Mutation($"insert {Describe(NastyBytes[which])} x{times} at {at:F4}", b =>
        {
            int i = (int)(at * b.Length);
            var piece = Enumerable.Repeat(NastyBytes[which], times).SelectMany(x => x);
            return [.. b.AsSpan(0, i), .. piece, .. b.AsSpan(i)];
        }));

    /// <summary>
    /// The length is clipped to what is left: 64 at 0.5 of 80 bytes removes only the last 40.
    /// </summary>
    private static readonly Gen<Mutation> Delete = Gen.Select(Where, Gen.Int[1, 64], (at, length) =>
        new Mutation($"delete {length} at {at:F4}", b =>
        {
            int i = (int)(at * b.Length);
            int n = Math.Min(length, b.Length - i);
            return [.. b.AsSpan(0, i), .. b.AsSpan(i + n)];
        }));

    /// <summary>
    /// Keeps the bytes before the place, so a place of 0 leaves an empty input.
    /// </summary>
    private static readonly Gen<Mutation> Truncate = Where.Select(at =>
        new Mutation($"cut at {at:F4}", b => b[..(int)(at * b.Length)]));

    /// <summary>
    /// The stretch is written a second time right after itself: in "abcdef", 2 bytes from index 2
    /// give "abcdcdef".
    /// </summary>
    private static readonly Gen<Mutation> Duplicate = Gen.Select(Where, Gen.Int[1, 256], (at, length) =>
        new Mutation($"repeat {length} at {at:F4}", b =>
        {
            int i = (int)(at * b.Length);
            int n = Math.Min(length, b.Length - i);
            return [.. b.AsSpan(0, i + n), .. b.AsSpan(i, n), .. b.AsSpan(i + n)];
        }));

    private static readonly Gen<Mutation> ReplaceValue = Gen.Select(Where, Gen.Int[0, NastyJson.Length - 1], (at, which) =>
        new Mutation($"value at {at:F4} := {Shorten(NastyJson[which])}", b => EditJson(b, at, (node, parent, key) => Replace(parent, key, which))));

    /// <summary>
    /// The type of the key tells the parent's kind: a string is a property name, an int an array
    /// index. The other JSON edits rely on the same pairing from Collect.
    /// </summary>
    private static readonly Gen<Mutation> RemoveEntry = Where.Select(at =>
        new Mutation($"remove entry at {at:F4}", b => EditJson(b, at, (node, parent, key) =>
        {
            if (parent is JsonObject o && key is string name)
                o.Remove(name);
            else if (parent is JsonArray a && key is int index)
                a.RemoveAt(index);
        })));

    /// <summary>
    /// Acts on array elements only; a place inside an object is left as it is. The element is
    /// cloned because a JsonNode can have only one parent.
    /// </summary>
    private static readonly Gen<Mutation> RepeatEntry = Where.Select(at =>
        new Mutation($"repeat element at {at:F4}", b => EditJson(b, at, (node, parent, key) =>
        {
            if (parent is JsonArray a && key is int index)
                a.Insert(index, node?.DeepClone());
        })));

    private static readonly Gen<Mutation> RenameKey = Gen.Select(Where, Gen.OneOf("", "x", "\ud800", "Items", "$type", "name"), (at, name) =>
        new Mutation($"rename key at {at:F4} to {Shorten(name)}", b => EditJson(b, at, (node, parent, key) =>
        {
            if (parent is JsonObject o && key is string old && !o.ContainsKey(name))
            {
                // Removal comes first, since a node that still has a parent cannot be added under
                // another key.
                o.Remove(old);
                // A lone surrogate would not survive being written as UTF-8, so a plain marker
                // stands in for it until EditJsonOrThrow puts the escape into the finished text.
                o[name == "\ud800" ? "@@LONE@@" : name] = node;
            }
        })));

    private static readonly Gen<Mutation> Bytes = Gen.Frequency(
        (3, FlipBit), (2, Overwrite), (2, OverwriteInt), (3, Insert), (2, Delete), (1, Truncate), (1, Duplicate));

    /// <summary>
    /// The weights add up to 13, so 3 draws in 13 are plain byte damage. Such damage may break the
    /// text, and a JSON edit later in the same case then changes nothing.
    /// </summary>
    private static readonly Gen<Mutation> Json = Gen.Frequency(
        (6, ReplaceValue), (2, RemoveEntry), (1, RepeatEntry), (1, RenameKey), (3, Bytes));

    /// <summary>One to three changes in a row.</summary>
    public static Gen<Mutation[]> For(bool json) => (json ? Json : Bytes).Array[1, 3];

    /// <summary>
    /// Each mutation gets the result of the one before it, so the order of the names in a report
    /// matters when repeating a case.
    /// </summary>
    public static byte[] Apply(byte[] seed, IEnumerable<Mutation> mutations) =>
        mutations.Aggregate(seed, (bytes, m) => m.Apply(bytes));

    /// <summary>
    /// Shared by the edits of a single byte: changes a copy and leaves the caller's array as it
    /// was. An empty input has no byte to change and is returned as it is.
    /// </summary>
    private static byte[] Edit(byte[] b, double at, Action<byte[], int> change)
    {
        if (b.Length == 0)
            return b;
        var copy = (byte[])b.Clone();
        change(copy, Math.Min(b.Length - 1, (int)(at * b.Length)));
        return copy;
    }

    // The node "at" a fraction of all the nodes, with its parent and its key there; a text that no longer parses is left.
    private static byte[] EditJson(byte[] b, double at, Action<JsonNode?, JsonNode, object> change)
    {
        try
        {
            return EditJsonOrThrow(b, at, change);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or ArgumentException)
        {
            // Text an earlier change broke (bad UTF-8, a lone surrogate, a key twice) is passed on as it is.
            return b;
        }
    }

    private static byte[] EditJsonOrThrow(byte[] b, double at, Action<JsonNode?, JsonNode, object> change)
    {
        // The parser's default depth limit is 64; the higher one lets a later edit still read a
        // text that already holds the 300-deep list from NastyJson.
        var root = JsonNode.Parse(b, documentOptions: new System.Text.Json.JsonDocumentOptions { MaxDepth = 512 });
        // The JSON text null parses to a null reference. A bare value, {} or [] gets past this
        // check but yields no places below.
        if (root is null)
            return b;
        var places = new List<(JsonNode? Node, JsonNode Parent, object Key)>();
        Collect(root, places);
        if (places.Count == 0)
            return b;
        var (node, parent, key) = places[Math.Min(places.Count - 1, (int)(at * places.Count))];
        change(node, parent, key);
        string text = root.ToJsonString();
        // The marker is replaced together with its quotes, so the raw JSON lands as a value and
        // not as a string. The closing @@ keeps marker 1 from matching inside marker 12.
        for (int i = 0; i < NastyJson.Length; i++)
            text = text.Replace($"\"@@NASTY{i}@@\"", NastyJson[i], StringComparison.Ordinal);
        text = text.Replace("@@LONE@@", "\\ud800", StringComparison.Ordinal);
        return Encoding.UTF8.GetBytes(text);
    }

    /// <summary>
    /// Lists a parent before its children, null values included, but not the root:
    /// {"a":[1,2],"b":3} gives a, its two elements, then b.
    /// </summary>
    private static void Collect(JsonNode node, List<(JsonNode?, JsonNode, object)> places)
    {
        if (node is JsonObject o)
        {
            foreach (var (name, child) in o.ToList())
            {
                places.Add((child, o, name));
                if (child != null)
                    Collect(child, places);
            }
        }
        else if (node is JsonArray a)
        {
            for (int i = 0; i < a.Count; i++)
            {
                places.Add((a[i], a, i));
                if (a[i] is { } child)
                    Collect(child, places);
            }
        }
    }

    private static void Replace(JsonNode parent, object key, int which)
    {
        // Raw JSON such as a lone surrogate escape cannot be kept as it is in the tree, so a
        // string naming its index holds the place until the text is written.
        JsonNode marker = JsonValue.Create($"@@NASTY{which}@@");
        if (parent is JsonObject o && key is string name)
            o[name] = marker;
        else if (parent is JsonArray a && key is int index)
            a[index] = marker;
    }

    /// <summary>
    /// Printable ASCII is shown in quotes, anything else as hex, so a line feed appears as 0A and
    /// does not break the report line.
    /// </summary>
    private static string Describe(byte[] bytes) => bytes.All(b => b is >= 0x20 and < 0x7F)
        ? "'" + Encoding.ASCII.GetString(bytes) + "'"
        : Convert.ToHexString(bytes);

    /// <summary>
    /// Cuts to 24 characters, dots included, or the 20,000-letter text would fill the failure
    /// report.
    /// </summary>
    private static string Shorten(string text) => text.Length <= 24 ? text : text[..21] + "...";
}
