namespace Tarnhold.Services;

/// <summary>Keys and bodies of a custom call; no call uses it.</summary>
public readonly record struct ParamsStruct(string[] Key, string[] Body);
