using Atelier.Engine;
using Atelier.Engine.Diagnostics;

namespace Kestrune.Core.Effects;

/// <summary>
/// The root of the effect pools. It loads each effect's template on first use, keeps the instances of each effect in a
/// pool (least recently started first), hands out an idle one or, when the pool is full, the one started longest ago,
/// and takes effects back once they have stopped. It should sit at the world origin without rotation or scale: effects
/// played without a parent take their position as a local position below it.
/// </summary>
public sealed class Effects : Behaviour
{
    /// <summary>The warning written when an effect's template is not in the content.</summary>
    public const string TemplateNotFoundWarning = "Effect prefab not found";

    /// <summary>The folder the templates are registered under unless content says otherwise.</summary>
    public const string DefaultEffectsPath = "Prefabs/Effects/";

    [Authored]
    private string m_effectsPath = DefaultEffectsPath;

    [Authored]
    private List<EffectProperty> m_effectsProperties = new();

    private readonly Dictionary<EffectProperty, List<EffectPlayer>> m_createdEffects = new();
    private readonly Dictionary<EffectProperty, GameObject> m_loadedTemplates = new();
    private readonly List<EffectPlayer> m_activeEffects = new();
    private readonly List<EffectPlayer> m_endedEffects = new();

    /// <summary>The folder, with its trailing slash, that effect names are appended to.</summary>
    public string EffectsPath
    {
        get => m_effectsPath;
        set => m_effectsPath = value;
    }

    /// <summary>The authored pooling settings, one per effect name.</summary>
    public List<EffectProperty> EffectsProperties => m_effectsProperties;

    /// <summary>The effects handed out and not yet ended, in the order they started.</summary>
    public IReadOnlyList<EffectPlayer> ActiveEffects => m_activeEffects;

    /// <summary>The instances of an effect, least recently started first; empty before its first use.</summary>
    public IReadOnlyList<EffectPlayer> GetPool(string effectName)
    {
        foreach (var (property, pool) in m_createdEffects)
        {
            if (property.EffectName == effectName)
            {
                return pool;
            }
        }

        return [];
    }

    /// <summary>
    /// A player of the named effect ready to start, and the pool it belongs to: an idle instance, else the instance
    /// started longest ago once the pool holds its maximum (stopped first if it still plays), else a new instance.
    /// Null when the name is not in the authored list or its template is missing (both logged).
    /// </summary>
    public EffectPlayer? GetEffectFromPool(string targetName, out List<EffectPlayer>? effects)
    {
        ArgumentNullException.ThrowIfNull(targetName);
        foreach (var (property, pool) in m_createdEffects)
        {
            if (property.EffectName == targetName)
            {
                effects = pool;
                return TakeFrom(property, pool);
            }
        }

        effects = null;
        var record = m_effectsProperties.Find(candidate => candidate.EffectName == targetName);
        if (record is null)
        {
            Log.Warning($"Effect {targetName} is not in the effects list");
            return null;
        }

        if (LoadTemplate(record) is not { } template)
        {
            return null;
        }

        var created = CreateInstance(record, template);
        effects = new List<EffectPlayer> { created };
        m_createdEffects.Add(record, effects);
        return created;
    }

    /// <summary>Marks a started player as active and moves it to the end of its pool, as the one started last.</summary>
    public void AddToPlay(List<EffectPlayer> effects, EffectPlayer effectPlayer)
    {
        ArgumentNullException.ThrowIfNull(effects);
        ArgumentNullException.ThrowIfNull(effectPlayer);
        if (!m_activeEffects.Contains(effectPlayer))
        {
            m_activeEffects.Add(effectPlayer);
        }

        effects.Remove(effectPlayer);
        effects.Add(effectPlayer);
    }

    /// <summary>Makes the instances of every static effect in advance, topping up a pool that already has some.</summary>
    public void CreateStaticEffects()
    {
        foreach (var record in m_effectsProperties)
        {
            if (!record.IsStatic || LoadTemplate(record) is not { } template)
            {
                continue;
            }

            if (!m_createdEffects.TryGetValue(record, out var pool))
            {
                pool = new List<EffectPlayer>(record.StaticCount);
                m_createdEffects.Add(record, pool);
            }

            while (pool.Count < record.StaticCount)
            {
                pool.Add(CreateInstance(record, template));
            }
        }
    }

    /// <summary>Stops every active effect; each one leaves the active list as it stops.</summary>
    public void StopAllActiveEffects()
    {
        foreach (var effect in m_activeEffects.ToArray())
        {
            effect.Stop();
        }
    }

    /// <inheritdoc />
    protected override void Update() => WaitEndOfEffects();

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        // Effects played under objects of other scenes outlive the pool; when they stop they must not come back here.
        foreach (var pool in m_createdEffects.Values)
        {
            foreach (var effect in pool)
            {
                Unsubscribe(effect);
            }
        }
    }

    private void WaitEndOfEffects()
    {
        if (m_activeEffects.TrueForAll(effect => effect.IsPlaying))
        {
            return;
        }

        m_endedEffects.Clear();
        foreach (var effect in m_activeEffects)
        {
            if (!effect.IsPlaying)
            {
                m_endedEffects.Add(effect);
            }
        }

        foreach (var effect in m_endedEffects)
        {
            effect.Stop();
        }

        m_endedEffects.Clear();
    }

    private EffectPlayer? TakeFrom(EffectProperty property, List<EffectPlayer> pool)
    {
        // An idle instance can be destroyed without ever having been played (and so without telling the pool).
        pool.RemoveAll(EngineObject.IsMissing);
        var idle = pool.Find(effect => !effect.IsPlaying);
        if (idle is not null)
        {
            return idle;
        }

        if (pool.Count > 0 && pool.Count >= property.MaxCount)
        {
            var oldest = pool[0];
            if (oldest.IsPlaying)
            {
                oldest.Stop();
            }

            return oldest;
        }

        if (LoadTemplate(property) is not { } template)
        {
            return null;
        }

        var created = CreateInstance(property, template);
        pool.Add(created);
        return created;
    }

    private GameObject? LoadTemplate(EffectProperty property)
    {
        if (m_loadedTemplates.TryGetValue(property, out var loaded))
        {
            return loaded;
        }

        var template = Runtime.Current.Resources.Load<GameObject>(m_effectsPath + property.EffectName);
        if (template is null)
        {
            Log.Warning(TemplateNotFoundWarning);
            return null;
        }

        m_loadedTemplates.Add(property, template);
        return template;
    }

    private EffectPlayer CreateInstance(EffectProperty property, GameObject template)
    {
        var instance = Instantiate(template, Transform);
        instance.SetActive(false);
        var player = instance.GetComponent<EffectPlayer>();
        if (player is null)
        {
            Destroy(instance);
            throw new InvalidOperationException($"The template of effect {property.EffectName} has no effect player on its root.");
        }

        player.EndEffect += HandleEndEffect;
        player.DestroyEffect += HandleDestroyEffect;
        return player;
    }

    private void HandleEndEffect(EffectPlayer player)
    {
        player.GameObject.SetActive(false);
        player.Transform.SetParent(Transform, worldPositionStays: false);

        m_activeEffects.Remove(player);
    }

    private void HandleDestroyEffect(EffectPlayer player)
    {
        Unsubscribe(player);
        m_activeEffects.Remove(player);
        foreach (var pool in m_createdEffects.Values)
        {
            pool.Remove(player);
        }
    }

    private void Unsubscribe(EffectPlayer player)
    {
        player.EndEffect -= HandleEndEffect;
        player.DestroyEffect -= HandleDestroyEffect;
    }
}
