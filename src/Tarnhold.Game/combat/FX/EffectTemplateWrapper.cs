namespace View.FX;

/// <summary>
/// A particle template picked for one use (a hit, a pickup, a death), with the pool id worked out once from the
/// template's name. Two templates of one name share an id, and so share one stack of copies.
/// </summary>
public sealed class EffectTemplateWrapper
{
    private int _cachedId;

    public EffectTemplateWrapper()
    {
    }

    public EffectTemplateWrapper(string? template) => Template = template;

    /// <summary>The name of the registered template whose root carries a <see cref="ParticleSystem"/>; none when empty.</summary>
    public string? Template { get; init; }

    public bool IsValid => !string.IsNullOrEmpty(Template);

    /// <summary>The pool id; a name that hashes to 0 is hashed again on every use, since 0 marks "not yet worked out".</summary>
    public int Id
    {
        get
        {
            if (_cachedId == 0 && IsValid)
                _cachedId = EffectsPool.IdOf(Template!);
            return _cachedId;
        }
    }
}
