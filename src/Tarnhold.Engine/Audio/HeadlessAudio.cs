namespace Tarnhold.Engine.Audio;

public class HeadlessAudio : IAudioBackend
{
    public void Update() { }
}
