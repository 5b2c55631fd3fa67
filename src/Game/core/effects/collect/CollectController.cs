using System.Collections;
using Atelier.Engine;
using Atelier.Engine.Injection;
using Atelier.Engine.Rendering;

namespace Kestrune.Core.Effects.CollectEffect;

/// <summary>
/// Sends pooled items from one scene object to another and reports, as each lands, the share of the flight that has
/// landed. The counters describe the latest flight only: items of an earlier flight still in the air count toward it.
/// </summary>
public sealed class CollectController : Behaviour
{
    [Inject]
    private PoolCollectElements? m_pool = null;

    private readonly Dictionary<CollectItem, int> m_flightsOnItem = new();

    private int m_animCount;
    private long m_startAnimCount;
    private long m_objCount;
    private Action<float>? m_onAnimProgress;
    private CollectTypeFly m_currentTypeFly = CollectTypeFly.UiToUi;
    private CollectItem.NewInfo? m_newInfo;

    /// <summary>Items of the latest flight still in the air (it goes below 0 when earlier flights land after it started).</summary>
    public int AnimCount => m_animCount;

    /// <summary>How many items the latest flight sent.</summary>
    public long StartAnimCount => m_startAnimCount;

    /// <summary>The kind of the latest flight.</summary>
    public CollectTypeFly CurrentTypeFly => m_currentTypeFly;

    private PoolCollectElements Pool => m_pool
        ?? throw new InvalidOperationException($"The collect controller {Name} has no collect pool: it is bound with its pool by the collect installer.");

    /// <summary>
    /// Sends <paramref name="itemCount"/> items from <paramref name="from"/> to <paramref name="to"/>, each with its
    /// own draw of <paramref name="collectConfig"/> (each item's default config when none is given) and a copy of the
    /// new look, if any; <paramref name="onAnimProgress"/> hears the landed share of this flight after every landing.
    /// </summary>
    public void ResourceFlight(
        CollectTypeFly typeFly,
        GameObject from,
        GameObject to,
        long itemCount,
        CollectConfig? collectConfig,
        CollectItem.NewInfo? newInfo,
        Action<float>? onAnimProgress)
    {
        ArgumentNullException.ThrowIfNull(from);
        ArgumentNullException.ThrowIfNull(to);
        ArgumentOutOfRangeException.ThrowIfNegative(itemCount);
        var pool = Pool;

        m_onAnimProgress = onAnimProgress;
        m_objCount = itemCount;
        m_currentTypeFly = typeFly;
        m_newInfo = newInfo?.Copy();

        m_animCount = 0;
        m_startAnimCount = m_objCount;
        for (var i = 0L; i < m_objCount; i++)
        {
            var item = TakeItem(pool, typeFly);
            item.SetInfo(typeFly, from.Transform, to.Transform, collectConfig, m_newInfo?.Copy());
            m_animCount++;
            m_flightsOnItem[item] = m_flightsOnItem.GetValueOrDefault(item) + 1;
            StartCoroutine(MakeProgress(item));
        }

        LetGoWhenNothingFlies();
    }

    private static CollectItem TakeItem(PoolCollectElements pool, CollectTypeFly typeFly)
    {
        var item = typeFly switch
        {
            CollectTypeFly.WorldToUi => pool.GetObjFromPool(CollectTypeItem.World, Camera.Main?.Transform),
            CollectTypeFly.UiToUi => pool.GetObjFromPool(CollectTypeItem.Ui, null),
            CollectTypeFly.WorldToWorld => pool.GetObjFromPool(CollectTypeItem.World, null),
            _ => throw new ArgumentOutOfRangeException(nameof(typeFly), typeFly, "Not a kind of collect flight."),
        };

        item.IsPlaying = true;
        return item;
    }

    private IEnumerator MakeProgress(CollectItem item)
    {
        yield return new WaitForSeconds(item.DelayStartTime);

        if (!IsMissing(item))
        {
            item.SetState(0f);
            item.GameObject.SetActive(true);
            var elapsed = 0f;
            while (elapsed < item.DelayTime && !IsMissing(item))
            {
                item.SetState(elapsed / item.DelayTime);
                elapsed += Time.DeltaTime;
                yield return null;
            }

            if (!IsMissing(item))
            {
                item.SetState(1f);
            }
        }

        Land(item);
    }

    private void Land(CollectItem item)
    {
        // An item taken over by a later flight while it still flew keeps flying until its last flight lands.
        var flights = m_flightsOnItem.GetValueOrDefault(item) - 1;
        if (flights > 0)
        {
            m_flightsOnItem[item] = flights;
        }
        else
        {
            m_flightsOnItem.Remove(item);
            item.IsPlaying = false;
            Pool.ReturnToPool(item, item.TypeItem);
        }

        m_animCount--;

        // A flight of no items has nothing left to land: any landing reported to it is all of it.
        var share = m_startAnimCount > 0 ? 1.0 - ((double)m_animCount / m_startAnimCount) : 1.0;
        m_onAnimProgress?.Invoke((float)share);
        LetGoWhenNothingFlies();
    }

    // With nothing in the air no landing can report to the listener again; kept, it would hold whoever listened (a
    // result panel, its photograph with it) until the next flight, long after that listener's scene has gone.
    private void LetGoWhenNothingFlies()
    {
        if (m_flightsOnItem.Count == 0)
        {
            m_onAnimProgress = null;
            m_newInfo = null;
        }
    }
}
