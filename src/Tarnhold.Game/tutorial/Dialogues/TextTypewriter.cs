using System.Globalization;
using System.Text;
using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Dialogues.Behaviours;

/// <summary>
/// Writes a line into a label one character after another, each fading in. The whole line is laid out from the
/// start (the unwritten rest is transparent), so words never jump to the next row while they are being written.
/// It runs on real time, so a line can be read over a paused game.
/// </summary>
public sealed class TextTypewriter : Component
{
    private readonly StringBuilder _builder = new();
    private string _text = "";
    private float _elapsed;
    private bool _writing;

    public Text Label { get; set; } = null!;

    public float CharactersPerSecond { get; set; } = 45f;

    public AppearanceEffect Appearance { get; set; } = new CustomFadeAppearance();

    /// <summary>The whole line is shown.</summary>
    public event Action? OnTextShowed;

    public bool IsShowingText => _writing;

    /// <summary>While set, the writing stands still where it is.</summary>
    public bool Paused { get; set; }

    public string FullText => _text;

    public void ShowText(string text)
    {
        _text = text ?? "";
        _elapsed = 0f;
        _writing = true;
        // A line with its own markup is shown whole: per-character fading would split its tags.
        if (_text.Contains('<'))
            _elapsed = float.MaxValue;
        Render();
    }

    public void SkipTypewriter()
    {
        if (!_writing)
            return;
        _elapsed = float.MaxValue;
        Render();
    }

    protected override void Update()
    {
        if (!_writing || Paused)
            return;
        _elapsed += Host.Time.UnscaledDeltaTime;
        Render();
    }

    private float WriteDuration => _text.Length / MathF.Max(1f, CharactersPerSecond) + Appearance.effectDuration;

    private void Render()
    {
        if (_elapsed >= WriteDuration)
        {
            Label.Value = _text;
            if (!_writing)
                return;
            _writing = false;
            OnTextShowed?.Invoke();
            return;
        }

        var baseColor = Label.Color;
        _builder.Clear();
        int lastAlpha = -1;
        float step = 1f / MathF.Max(1f, CharactersPerSecond);
        for (int i = 0; i < _text.Length; i++)
        {
            float age = _elapsed - i * step;
            float alpha = age <= 0f ? 0f : age >= Appearance.effectDuration ? 1f : Appearance.ApplyEffectTo(1f, age);
            int a = (int)MathF.Round(alpha * baseColor.A * 255f);
            if (a != lastAlpha)
            {
                if (lastAlpha >= 0)
                    _builder.Append("</color>");
                _builder.Append("<color=#")
                    .Append(Hex(baseColor.R)).Append(Hex(baseColor.G)).Append(Hex(baseColor.B))
                    .Append(a.ToString("X2", CultureInfo.InvariantCulture)).Append('>');
                lastAlpha = a;
            }

            _builder.Append(_text[i]);
        }

        if (lastAlpha >= 0)
            _builder.Append("</color>");
        Label.RichText = true;
        Label.Value = _builder.ToString();
    }

    private static string Hex(float channel) => ((int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);
}
