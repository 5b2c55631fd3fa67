using System.Collections;
using System.Numerics;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Atelier.Engine.UI;
using Gameplay.Modules;
using Reception.Clients;

namespace Reception;

/// <summary>
/// Presents the client at the desk: builds the character on its spot with the speech bubble and, for a returning
/// client, the finished mask, and plays the three presentations (come up, denouement, leave) on the sequence player of
/// its own object, raising <see cref="OnComplete"/> once each has played for its sequence's whole duration.
/// </summary>
public sealed class Client : Behaviour
{
    /// <summary>The stream name of the tracks that move the character.</summary>
    public const string CharacterMovementStream = "character_movement";

    /// <summary>The stream name of the tracks that show and hide the speech bubble.</summary>
    public const string BubbleStream = "bubble";

    [Authored]
    private GameObject? m_bubblePrefab;

    [Authored]
    private SequenceAsset? m_clientComeUp;

    [Authored]
    private SequenceAsset? m_clientLeave;

    [Authored]
    private SequenceAsset? m_denouementBubble;

    [Authored]
    private Transform? m_orientationDummy;

    [Authored]
    private Vector2 m_bubbleShift = new(0.489f, 3.19f);

    private Character? m_character;
    private GameObject? m_bubbleInstance;
    private GameObject? m_maskInstance;
    private StoryConfig? m_storyConfig;
    private SequencePlayer? m_sequencePlayer;
    private Coroutine? m_presentation;

    /// <summary>Raised when the current presentation has played to its end.</summary>
    public event Action? OnComplete;

    /// <summary>The speech bubble template: its root is a rect transform and it holds a text label.</summary>
    public GameObject? BubblePrefab
    {
        get => m_bubblePrefab;
        set => m_bubblePrefab = value;
    }

    /// <summary>The sequence of a new client coming up to the desk.</summary>
    public SequenceAsset? ClientComeUp
    {
        get => m_clientComeUp;
        set => m_clientComeUp = value;
    }

    /// <summary>The sequence of the client walking away.</summary>
    public SequenceAsset? ClientLeave
    {
        get => m_clientLeave;
        set => m_clientLeave = value;
    }

    /// <summary>The sequence of a returning client telling the end of the story.</summary>
    public SequenceAsset? DenouementBubble
    {
        get => m_denouementBubble;
        set => m_denouementBubble = value;
    }

    /// <summary>Where the character stands: its hip point is put on this transform's origin.</summary>
    public Transform? OrientationDummy
    {
        get => m_orientationDummy;
        set => m_orientationDummy = value;
    }

    /// <summary>The bubble's anchored position under the character's bubble point.</summary>
    public Vector2 BubbleShift
    {
        get => m_bubbleShift;
        set => m_bubbleShift = value;
    }

    /// <summary>The character at the desk, or null before <see cref="Construct"/> and after <see cref="Reset"/>.</summary>
    public Character? CharacterInstance => m_character;

    /// <summary>The speech bubble at the desk, or null.</summary>
    public GameObject? BubbleInstance => m_bubbleInstance;

    /// <summary>The mask the character wears, or null when it wears none.</summary>
    public GameObject? MaskInstance => m_maskInstance;

    /// <summary>The story being told, or null.</summary>
    public StoryConfig? StoryConfig => m_storyConfig;

    private SequencePlayer Player => m_sequencePlayer ??= GetComponent<SequencePlayer>()
        ?? throw new InvalidOperationException($"The client {Name} has no sequence player on its object to play its presentations.");

    private StoryConfig CurrentStory => m_storyConfig
        ?? throw new InvalidOperationException($"The client {Name} has no story: Construct comes first.");

    /// <summary>
    /// Builds the client: the character on the orientation dummy (hip point on the dummy's origin), the bubble under its
    /// bubble point, the mask on it when one is given, and the presentations' tracks bound to the character and the bubble.
    /// </summary>
    public void Construct(Character characterPrefab, StoryConfig storyConfig, GameObject? maskPrefab)
    {
        ArgumentNullException.ThrowIfNull(characterPrefab);
        ArgumentNullException.ThrowIfNull(storyConfig);
        var dummy = m_orientationDummy ?? throw MissingAuthored(nameof(OrientationDummy));
        var bubblePrefab = m_bubblePrefab ?? throw MissingAuthored(nameof(BubblePrefab));

        m_storyConfig = storyConfig;

        m_character = Instantiate(characterPrefab, dummy);
        var characterTransform = m_character.Transform;
        characterTransform.LocalPosition = Vector3.Zero;
        var hip = dummy.InverseTransformPoint(m_character.HipPoint.Position);
        var origin = dummy.InverseTransformPoint(characterTransform.Position);
        characterTransform.LocalPosition = -(hip - origin);

        // Taken before anything is put on the character, so that a bubble hung from the root is never mistaken for it.
        var movementTarget = MovementTargetOf(m_character);

        m_bubbleInstance = Instantiate(bubblePrefab, m_character.BubblePoint);
        var bubbleRect = m_bubbleInstance.Transform as RectTransform
            ?? throw new InvalidOperationException($"The bubble template {bubblePrefab.Name} has no rect transform on its root.");
        bubbleRect.AnchoredPosition = m_bubbleShift;

        if (!IsMissing(maskPrefab))
        {
            m_maskInstance = Instantiate(maskPrefab!);
            var mask = m_maskInstance.GetComponent<MouthMask>()
                ?? throw new InvalidOperationException($"The mask {maskPrefab!.Name} has no MouthMask component.");
            m_character.ApplyMask(mask);
        }

        BindSequences(movementTarget);
    }

    /// <summary>Shows the story's beginning in the bubble and plays the come-up sequence.</summary>
    public void ComeUp()
    {
        SetBubbleText(CurrentStory.Beginning);
        Present(m_clientComeUp, nameof(ClientComeUp));
    }

    /// <summary>Shows the story's end in the bubble and plays the denouement sequence.</summary>
    public void Denouement()
    {
        SetBubbleText(CurrentStory.Denouement);
        Present(m_denouementBubble, nameof(DenouementBubble));
    }

    /// <summary>Plays the leave sequence.</summary>
    public void Leave() => Present(m_clientLeave, nameof(ClientLeave));

    /// <summary>Destroys the character, the bubble and the mask, ends the running presentation and drops every subscriber of <see cref="OnComplete"/>.</summary>
    public void Reset()
    {
        if (m_presentation is not null)
        {
            StopCoroutine(m_presentation);
            m_presentation = null;
        }

        Player.Stop();
        Destroy(m_maskInstance);
        Destroy(m_bubbleInstance);
        Destroy(m_character?.GameObject);
        m_character = null;
        m_bubbleInstance = null;
        m_maskInstance = null;
        m_storyConfig = null;
        OnComplete = null;
    }

    private void SetBubbleText(string text)
    {
        var bubble = m_bubbleInstance ?? throw new InvalidOperationException($"The client {Name} has no bubble: Construct comes first.");
        var label = bubble.GetComponentInChildren<TextLabel>(includeInactive: true)
            ?? throw new InvalidOperationException($"The bubble {bubble.Name} has no text label under it.");
        label.Text = text;
    }

    private static GameObject? MovementTargetOf(Character character)
    {
        var characterTransform = character.Transform;
        if (characterTransform.ChildCount == 0)
        {
            throw new InvalidOperationException($"The character {character.Name} has no child under its root for its movement to be played on.");
        }

        return characterTransform.GetChild(0).GameObject.GetComponentInChildren<Animator>(includeInactive: true)?.GameObject;
    }

    private void BindSequences(GameObject? movementTarget)
    {
        var player = Player;
        foreach (var sequence in new[] { m_clientComeUp, m_denouementBubble, m_clientLeave })
        {
            if (sequence is null)
            {
                continue;
            }

            foreach (var track in sequence.Tracks)
            {
                switch (track.StreamName)
                {
                    case CharacterMovementStream:
                        player.SetBinding(track.StreamName, movementTarget);
                        break;
                    case BubbleStream:
                        player.SetBinding(track.StreamName, m_bubbleInstance);
                        break;
                }
            }
        }
    }

    // A new presentation replaces a running one, so that the old one can never complete into the new one's handlers.
    private void Present(SequenceAsset? sequence, string sequenceName)
    {
        var asset = sequence ?? throw MissingAuthored(sequenceName);
        if (m_presentation is not null)
        {
            StopCoroutine(m_presentation);
        }

        m_presentation = StartCoroutine(Play(asset));
    }

    private IEnumerator Play(SequenceAsset asset)
    {
        // A player that has not yet taken its last step of the previous sequence would otherwise ignore the new one.
        var player = Player;
        player.Stop();
        player.Asset = asset;
        player.Play();
        yield return new WaitForSeconds(asset.Duration);
        m_presentation = null;
        HandleComplete();
    }

    private void HandleComplete() => OnComplete?.Invoke();

    private InvalidOperationException MissingAuthored(string field) =>
        new($"The client {Name} has no {field}: the reception's content must set it.");
}
