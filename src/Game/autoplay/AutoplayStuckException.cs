namespace Game.Autoplay;

/// <summary>The autoplayer cannot go on: nothing it can do moves the game forward, and the message says where it stands.</summary>
public sealed class AutoplayStuckException : Exception
{
    /// <summary>An exception with a message that names the screen and what the bot waited for.</summary>
    public AutoplayStuckException(string message)
        : base(message)
    {
    }

    /// <summary>An exception with a message and its cause.</summary>
    public AutoplayStuckException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>An exception without a message.</summary>
    public AutoplayStuckException()
    {
    }
}
