using System.Numerics;
using Tarnhold.Engine.Injection;
using Tarnhold.Engine.Logging;
using Tarnhold.Engine.Scenes;

namespace View.FX;

/// <summary>
/// The scene's stacks of idle particle bursts, one stack per template id. A miss makes the copy it needs and
/// <see cref="ReserveNum"/> more for later, so a template costs its instantiations once and nothing while copies
/// are free. Copies are never destroyed by the pool; idle ones wait inactive at the scene's root.
/// </summary>
public sealed class EffectsPool : Component
{
    public const int ReserveNum = 10;

    private static EffectsPool? _instance;

    private readonly List<PendingReturn> _pendingReturns = [];
    private readonly HashSet<string> _reportedTemplates = new(StringComparer.Ordinal);
    private Dictionary<int, Stack<ParticleSystem>> _pool = [];

    /// <summary>The pool of the current scene; null before one is constructed.</summary>
    public static EffectsPool? Instance => _instance;

    /// <summary>Templates to prepare when the scene starts, each with <see cref="ReserveNum"/> + 1 idle copies.</summary>
    public IReadOnlyList<string> ReservedItems { get; set; } = [];

    /// <summary>Idle copies of the template with that id.</summary>
    public int CountIdle(int id) => _pool.TryGetValue(id, out var stack) ? stack.Count : 0;

    /// <summary>A stable 32-bit hash of a template's name (FNV-1a over its characters), used as its pool id.</summary>
    public static int IdOf(string templateName)
    {
        ArgumentNullException.ThrowIfNull(templateName);
        uint hash = 2166136261;
        foreach (char c in templateName)
        {
            hash ^= c;
            hash *= 16777619;
        }

        return unchecked((int)hash);
    }

    [Inject]
    public void Construct()
    {
        _pool = [];
        _pendingReturns.Clear();
        _instance = this;
        foreach (var template in ReservedItems)
        {
            int id = IdOf(template);
            var copy = GetParticle(id, template, Vector2.Zero, 0f, autoReturn: false);
            if (copy != null)
                ReturnParticle(id, copy);
        }
    }

    /// <summary>
    /// A copy of <paramref name="template"/> playing at <paramref name="worldPos"/>, turned by <paramref name="rotation"/>
    /// degrees; with <paramref name="autoReturn"/> it comes back to the pool after its duration of real time (also
    /// while the game is paused). None when the idle copy on top was destroyed (that entry is dropped) or when the
    /// template cannot be made.
    /// </summary>
    public ParticleSystem? GetParticle(int id, string template, Vector2 worldPos, float rotation, bool autoReturn)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_pool.TryGetValue(id, out var stack) && stack.Count > 0)
        {
            var pooled = stack.Pop();
            if (pooled.IsDestroyed || pooled.SceneObject.IsDestroyed)
                return null;
            pooled.InPool = false;
            pooled.SceneObject.SetActive(true);
            ActivateParticle(id, pooled, worldPos, rotation, autoReturn);
            return pooled;
        }

        if (stack == null)
        {
            stack = new Stack<ParticleSystem>();
            _pool[id] = stack;
        }

        var copy = CreateCopy(template);
        if (copy == null)
            return null;
        ActivateParticle(id, copy, worldPos, rotation, autoReturn);
        for (int i = 0; i < ReserveNum; i++)
        {
            var spare = CreateCopy(template);
            if (spare == null)
                break;
            ReturnParticle(id, spare);
        }

        return copy;
    }

    /// <summary>The same, with the id worked out from the template's name on every call.</summary>
    public ParticleSystem? GetParticle(string template, Vector2 worldPos, float rotation, bool autoReturn)
    {
        ArgumentNullException.ThrowIfNull(template);
        return GetParticle(IdOf(template), template, worldPos, rotation, autoReturn);
    }

    /// <summary>Puts a copy back on its stack, stopped, rewound and inactive, at the scene's root.</summary>
    public void ReturnParticle(int id, ParticleSystem target)
    {
        ArgumentNullException.ThrowIfNull(target);
        // A copy given back twice would sit on the stack twice and later play for two callers at once.
        if (target.InPool || target.IsDestroyed || target.SceneObject.IsDestroyed)
            return;
        if (target.SceneObject.Parent != null)
            target.SceneObject.SetParent(null);
        if (!_pool.TryGetValue(id, out var stack))
        {
            stack = new Stack<ParticleSystem>();
            _pool[id] = stack;
        }

        target.InPool = true;
        target.Use++;
        stack.Push(target);
        target.Stop();
        target.Rewind();
        target.SceneObject.SetActive(false);
    }

    /// <summary>Places and starts a copy; with <paramref name="autoReturn"/> its return is scheduled on real time.</summary>
    public void ActivateParticle(int id, ParticleSystem copy, Vector2 worldPos, float rotation, bool autoReturn)
    {
        ArgumentNullException.ThrowIfNull(copy);
        copy.Transform.Position = worldPos;
        copy.Transform.Rotation = rotation;
        copy.Rewind();
        copy.Play();
        if (autoReturn)
            _pendingReturns.Add(new PendingReturn(copy, id, Host.Time.UnscaledTime + copy.Duration, copy.Use));
    }

    // Due returns are checked on real time each frame; a copy destroyed meanwhile, or already given back and
    // handed out again, is let go without touching it.
    protected override void Update()
    {
        float now = Host.Time.UnscaledTime;
        for (int i = _pendingReturns.Count - 1; i >= 0; i--)
        {
            var pending = _pendingReturns[i];
            bool stale = pending.Copy.IsDestroyed || pending.Copy.SceneObject.IsDestroyed || pending.Copy.Use != pending.Use;
            if (!stale && now < pending.Due)
                continue;
            _pendingReturns[i] = _pendingReturns[^1];
            _pendingReturns.RemoveAt(_pendingReturns.Count - 1);
            if (!stale)
                ReturnParticle(pending.Id, pending.Copy);
        }
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
            _instance = null;
    }

    private ParticleSystem? CreateCopy(string template)
    {
        if (!Host.Templates.Contains(template))
        {
            if (_reportedTemplates.Add(template))
                Log.Error($"EffectsPool: no particle template named '{template}'.");
            return null;
        }

        var root = Scene.Instantiate(template);
        var copy = root.GetComponent<ParticleSystem>();
        if (copy == null)
        {
            if (_reportedTemplates.Add(template))
                Log.Error($"EffectsPool: the template '{template}' has no particle system on its root.");
            Scene.DestroyImmediate(root);
        }

        return copy;
    }

    private readonly record struct PendingReturn(ParticleSystem Copy, int Id, float Due, int Use);
}
