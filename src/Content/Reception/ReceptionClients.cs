using Atelier.Content.Art.Characters;
using Atelier.Engine;
using Atelier.Engine.Animation;
using Game;
using Reception;
using Reception.Clients;

namespace Atelier.Content.Reception;

/// <summary>
/// Turns the clients' data into the authored client list: one character template per client, rigged for the game
/// (the <see cref="Character"/> with its points and hair, and the animator that marks the body the reception's
/// sequences walk), with the client's story.
/// </summary>
public static class ReceptionClients
{
    /// <summary>The client list, in the data's order, with each client's template built once.</summary>
    public static ClientsContainer Build(IReadOnlyList<ClientEntry> entries, CharacterBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(entries);
        ArgumentNullException.ThrowIfNull(builder);
        var clients = new ClientData[entries.Count];
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var story = new StoryConfig { Beginning = entry.Beginning, Denouement = entry.Denouement };
            clients[i] = new ClientData(BuildTemplate(entry, builder).GameObject, story, entry.Name);
        }

        return new ClientsContainer { ClientsDatas = clients };
    }

    /// <summary>A client's character template, named "client_" and the client's id.</summary>
    public static Character BuildTemplate(ClientEntry entry, CharacterBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(entry);
        ArgumentNullException.ThrowIfNull(builder);
        var root = builder.BuildTemplate(entry.Look);
        root.Name = "client_" + entry.Id;
        Part(root, CharacterParts.Body).GameObject.AddComponent<Animator>();
        var character = root.AddComponent<Character>();
        character.MaskPoint = Part(root, CharacterParts.MaskPointPath);
        character.BubblePoint = Part(root, CharacterParts.BubblePointPath);
        character.HeadPoint = Part(root, CharacterParts.HeadPointPath);
        character.HipPoint = Part(root, CharacterParts.HipPointPath);
        character.HairDummy = Part(root, CharacterParts.HairPath).GameObject;
        character.IsAbleToHideHair = entry.Look.CanHideHair;
        return character;
    }

    private static Transform Part(GameObject root, string path) =>
        root.Transform.Find(path) ?? throw new InvalidOperationException($"The character {root.Name} has no part at \"{path}\".");
}
