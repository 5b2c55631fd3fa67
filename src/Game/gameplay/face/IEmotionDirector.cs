using Atelier.Engine;
using Atelier.Engine.Rendering;

namespace Gameplay.Face_Mode;

/// <summary>Blends the face's expression and keeps the item shown with the emotion.</summary>
public interface IEmotionDirector : ISwitchable
{
    /// <summary>The scene object of the item shown with the emotion, or null.</summary>
    GameObject? AdditionalItem { get; }

    /// <summary>The key of the current emotion.</summary>
    string EmotionKey { get; }

    /// <summary>Replaces the item shown with the emotion by a copy of the template, or removes it when there is none.</summary>
    void ChangeAdditionalItem(GameObject? item);

    /// <summary>Makes the key current and blends every shown skinned part of the face towards it.</summary>
    void ChangeEmotion(string emotionKey);

    /// <summary>Blends one skinned mesh towards the current emotion, smoothly or at once.</summary>
    void ApplyEmotion(SkinnedMeshRenderer skinnedMesh, bool isSmooth);
}
