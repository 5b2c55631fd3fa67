namespace Gameplay.Face_Mode;

/// <summary>A face part that can be taken out of sight and brought back, as the face's picture is taken.</summary>
public interface ISwitchable
{
    /// <summary>Brings the part back into sight.</summary>
    void Show();

    /// <summary>Takes the part out of sight.</summary>
    void Hide();
}
