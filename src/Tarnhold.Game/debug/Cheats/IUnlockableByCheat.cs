namespace Controllers.Cheats;

/// <summary>A menu button that a tutorial keeps locked; the cheats can unlock every one of them at once.</summary>
public interface IUnlockableByCheat
{
    void Unlock();
}
