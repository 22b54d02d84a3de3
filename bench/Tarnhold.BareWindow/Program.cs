using System.Diagnostics;
using Raylib_cs;

namespace Tarnhold.BareWindow;

/// <summary>
/// The floor the game's start-up is measured against: a Raylib-cs window of the game's size that draws one frame
/// (or <c>--frames N</c>) and closes, built and started the same way as the game. It prints the time from the
/// process's start to its first drawn frame.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int frames = args.Length == 2 && args[0] == "--frames" && int.TryParse(args[1], out int n) && n > 0 ? n : 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Tarnhold bare window");
        Raylib.SetTargetFPS(120);
        for (int i = 0; i < frames && !Raylib.WindowShouldClose(); i++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(30, 34, 51, 255));
            Raylib.DrawText("bare", 20, 20, 20, Color.White);
            Raylib.EndDrawing();
            if (i == 0)
                Console.WriteLine($"first frame {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms");
        }
        Raylib.CloseWindow();
        return 0;
    }
}
