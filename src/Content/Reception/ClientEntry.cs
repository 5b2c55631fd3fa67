using Atelier.Content.Art.Characters;

namespace Atelier.Content.Reception;

/// <summary>One client of the clients' data file: a stable id, the name the client goes by, how the client looks, and the two halves of the story.</summary>
public sealed record ClientEntry(string Id, string Name, CharacterLook Look, string Beginning, string Denouement);
