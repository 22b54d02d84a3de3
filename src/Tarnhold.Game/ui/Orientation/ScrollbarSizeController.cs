using Tarnhold.Engine.Scenes;
using Tarnhold.Engine.Ui;

namespace Tarnhold.Ui;

/// <summary>Keeps a scrollbar's handle at a fixed size; its scroll view would otherwise size the handle to its content.</summary>
public sealed class ScrollbarSizeController : Component
{
    private Scrollbar? _scrollbar;

    /// <summary>The handle's size, 0..1 of the track.</summary>
    public float Size { get; set; } = 0.1f;

    protected override void Awake() => _scrollbar = GetComponent<Scrollbar>();

    protected override void Update() => Keep();

    // The scroll view resizes the handle in its own late step when it moved, so the size is put back after it too.
    protected override void LateUpdate() => Keep();

    private void Keep()
    {
        if (_scrollbar != null)
            _scrollbar.Size = Size;
    }
}
