namespace Tarnhold.Services;

/// <summary>The platform game service's sign-in and cloud save slots. Answers may come later, on the frame loop.</summary>
public interface ICloudGameService
{
    void SignIn(Action<bool> done);

    void Write(string slot, byte[] bytes, Action<bool> done);

    /// <summary>Answers the slot's bytes, or null when the slot is empty or can not be read.</summary>
    void Read(string slot, Action<byte[]?> done);
}
