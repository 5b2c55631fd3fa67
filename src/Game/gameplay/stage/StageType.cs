namespace Gameplay.Stage;

/// <summary>The kinds of stage inside the face module.</summary>
public enum StageType
{
    /// <summary>No stage.</summary>
    None = 0,

    /// <summary>The skin.</summary>
    Skin = 1,

    /// <summary>The beard and moustache.</summary>
    Beard = 2,

    /// <summary>The emotion the face shows.</summary>
    Emotion = 3,

    /// <summary>A decoration painted on the skin.</summary>
    SkinDecor = 4,

    /// <summary>The lips.</summary>
    Lips = 5,

    /// <summary>The teeth.</summary>
    Teeth = 6,
}
