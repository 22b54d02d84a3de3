namespace Tarnhold.Engine.Storage;

/// <summary>One stored value with its type, unboxed so setting a preference every frame does not allocate.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, "");

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, "");

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);
}
