/// <summary>The faces a dialogue character can show.</summary>
public enum AvatarsEmotionTypes
{
    None = 0,
    /// <summary>
    /// DialogueCharacter.AvatarFor falls back to this face when the asked one has no portrait, and
    /// phrases start with it.
    /// </summary>
    Default = 1,
    Idle1 = 2,
    Idle2 = 3,
    Idle3 = 4,
    Happy = 5,
    Happy2 = 6,
    Happy3 = 7,
    Angry1 = 8,
    Angry2 = 9,
    Angry3 = 10,
    Surprised1 = 11,
    Surprised2 = 12,
    Surprised3 = 13,
    Strange1 = 14,
    Strange2 = 15,
    Strange3 = 16,
}
