using Atelier.Engine;
using Atelier.Engine.Injection;

namespace Kestrune.Core.Effects.CollectEffect;

/// <summary>
/// The pools of collect items, one of image items and one of mesh items. A request gets an idle item, else (with the
/// pool at its limit) the item handed out longest ago even though it still flies, else a new one; returned items go
/// back, switched off, below their pool's parent.
/// </summary>
public sealed class PoolCollectElements : Behaviour
{
    [Authored]
    private PoolCollectProtoInfo? m_protoUiInfo;

    [Authored]
    private PoolCollectProtoInfo? m_protoWorldInfo;

    /// <summary>The pool of image items.</summary>
    public PoolCollectProtoInfo? ProtoUiInfo
    {
        get => m_protoUiInfo;
        set => m_protoUiInfo = value;
    }

    /// <summary>The pool of mesh items.</summary>
    public PoolCollectProtoInfo? ProtoWorldInfo
    {
        get => m_protoWorldInfo;
        set => m_protoWorldInfo = value;
    }

    /// <summary>Fills each pool that has a template with its start count of idle items; runs when the container injects the pool.</summary>
    [Inject]
    public void CreateStartElements()
    {
        m_protoUiInfo?.CreateStartElements();
        m_protoWorldInfo?.CreateStartElements();
    }

    /// <summary>An item of the given kind for a flight, moved below <paramref name="newParent"/> (keeping its world placement) when one is given.</summary>
    public CollectItem GetObjFromPool(CollectTypeItem typeItem, Transform? newParent) => InfoOf(typeItem).Take(newParent);

    /// <summary>Puts an item back: switched off, below its pool's parent, no longer handed out.</summary>
    public void ReturnToPool(CollectItem cI, CollectTypeItem typeItem)
    {
        ArgumentNullException.ThrowIfNull(cI);
        InfoOf(typeItem).Return(cI);
    }

    private PoolCollectProtoInfo InfoOf(CollectTypeItem typeItem) => (typeItem == CollectTypeItem.Ui ? m_protoUiInfo : m_protoWorldInfo)
        ?? throw new InvalidOperationException($"The collect pool {Name} has no pool of {typeItem} items.");

    /// <summary>
    /// One pool: its item template, where idle items live (this object unless another is set), its limit and start
    /// count, every item it made and those handed out. It is a component so that the scene object it sits on is copied
    /// with the pool, and the copy's items live below the copy.
    /// </summary>
    public sealed class PoolCollectProtoInfo : Component
    {
        [Authored]
        private CollectItem? m_protoElement;

        [Authored]
        private Transform? m_parent;

        [Authored]
        private int m_maxCount = 30;

        [Authored]
        private int m_startCount = 30;

        private readonly List<CollectItem> m_poolObj = new();
        private readonly List<CollectItem> m_outPool = new();

        /// <summary>The template each item of the pool is a copy of.</summary>
        public CollectItem? ProtoElement
        {
            get => m_protoElement;
            set => m_protoElement = value;
        }

        /// <summary>Where idle items live; this object when none is set.</summary>
        public Transform Parent
        {
            get => m_parent ?? Transform;
            set => m_parent = value;
        }

        /// <summary>The number of items from which a request takes over a flying item instead of making a new one.</summary>
        public int MaxCount
        {
            get => m_maxCount;
            set
            {
                ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
                m_maxCount = value;
            }
        }

        /// <summary>The number of items made in advance.</summary>
        public int StartCount
        {
            get => m_startCount;
            set
            {
                ArgumentOutOfRangeException.ThrowIfNegative(value);
                m_startCount = value;
            }
        }

        /// <summary>Every item of the pool, the one handed out longest ago first.</summary>
        public IReadOnlyList<CollectItem> PoolObj => m_poolObj;

        /// <summary>The items handed out and not yet returned.</summary>
        public IReadOnlyList<CollectItem> OutPool => m_outPool;

        internal void CreateStartElements()
        {
            if (m_protoElement is null)
            {
                return;
            }

            while (m_poolObj.Count < m_startCount)
            {
                m_poolObj.Add(Create(m_protoElement));
            }
        }

        internal CollectItem Take(Transform? newParent)
        {
            // An item flown below an object of another scene goes with that scene when it unloads.
            m_poolObj.RemoveAll(IsMissing);
            m_outPool.RemoveAll(IsMissing);

            var item = m_poolObj.Find(candidate => !candidate.IsPlaying);
            if (item is null && m_poolObj.Count >= m_maxCount)
            {
                item = m_poolObj[0];
            }

            if (item is null)
            {
                var template = m_protoElement ?? throw new InvalidOperationException($"The collect pool {Name} has no item template.");
                item = Create(template);
            }
            else
            {
                m_poolObj.Remove(item);
            }

            // Kept in the order handed out, so a full pool takes over the item that has flown longest.
            m_poolObj.Add(item);
            if (newParent is not null)
            {
                item.Transform.SetParent(newParent, worldPositionStays: true);
            }

            if (!m_outPool.Contains(item))
            {
                m_outPool.Add(item);
            }

            return item;
        }

        internal void Return(CollectItem item)
        {
            if (!IsMissing(item))
            {
                item.GameObject.SetActive(false);
                item.Transform.SetParent(Parent, worldPositionStays: false);
                item.ForgetFlight();
            }

            m_outPool.Remove(item);
        }

        private CollectItem Create(CollectItem template)
        {
            var item = Instantiate(template, Parent);
            item.GameObject.SetActive(false);
            return item;
        }
    }
}
