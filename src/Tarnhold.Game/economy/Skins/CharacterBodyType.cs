namespace Controllers.Skins;

/// <summary>The playable figure a skin fits.</summary>
public enum CharacterBodyType
{
    Pit = 0,
    Sophie = 1,
}
