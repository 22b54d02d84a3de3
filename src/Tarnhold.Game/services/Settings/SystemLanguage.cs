namespace Tarnhold.Services;

/// <summary>
/// Device languages by number, as build settings store them; the language is switched by the value's name.
/// Only the languages the game tells apart are listed.
/// </summary>
public enum SystemLanguage
{
    Chinese = 6,
    English = 10,
    Russian = 30,
    ChineseSimplified = 40,
    ChineseTraditional = 41,
    Unknown = 42,
}
