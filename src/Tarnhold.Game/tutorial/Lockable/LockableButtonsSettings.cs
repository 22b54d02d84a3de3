using System.Text.Json.Serialization;
using Tarnhold.Core.Data;
using Tarnhold.Services;
using Ui.Tooltips;

namespace Tutorials;

/// <summary>Which menu buttons a tutorial unlocks, with their keys and tooltips. Read from "LockableButtonsSettings.json".</summary>
[JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
public sealed class LockableButtonsSettings : IDataAsset
{
    public List<LockableButtonEntry> _buttons = [];

    public IReadOnlyList<LockableButtonEntry> Buttons => _buttons;

    public void Validate(DataAssetProblems problems)
    {
        // One lock may guard several doors to its feature (each under the same key); one button carries one lock.
        var paths = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < _buttons.Count; i++)
        {
            var button = _buttons[i];
            var entry = new DataAssetEntry(problems, button?._lockPrefsKey is { Length: > 0 } key ? key : $"button {i + 1}");
            if (button == null)
            {
                entry.Problem("entry", "is missing");
                continue;
            }

            entry.NotEmpty(nameof(button._buttonPath), button._buttonPath);
            entry.NotEmpty(nameof(button._lockPrefsKey), button._lockPrefsKey);
            entry.NotEmpty(nameof(button._toolTipKey), button._toolTipKey);
            entry.Defined(nameof(button._tooltipDirection), button._tooltipDirection);
            if (!(button._tooltipDuration >= 0f))
                entry.Problem(nameof(button._tooltipDuration), "must not be negative");
            if (button._buttonPath.Length > 0 && !paths.Add(button._buttonPath))
                entry.Problem(nameof(button._buttonPath), "names a button another entry already locks");
            // Whole-progress saves carry only the catalogued flags, so an unlock under another key would not survive a device change.
            if (button._lockPrefsKey.Length > 0 && !GameConstants.IsHasPrefsKey(button._lockPrefsKey))
                entry.Problem(nameof(button._lockPrefsKey), "is not a catalogued key, so saves would not carry it");
        }
    }

    /// <summary>One lockable button: where it is, its unlock key and the tooltip a locked press shows.</summary>
    [JsonUnmappedMemberHandling(JsonUnmappedMemberHandling.Disallow)]
    public sealed class LockableButtonEntry
    {
        public string _buttonPath = "";
        public string _lockPrefsKey = "";
        public string _toolTipKey = "";
        public TooltipDirection _tooltipDirection = TooltipDirection.TopMiddle;
        public float _tooltipDuration = 1f;
    }
}
