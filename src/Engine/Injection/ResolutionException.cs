namespace Atelier.Engine.Injection;

/// <summary>Raised when the container cannot provide an object: nothing bound, a dependency cycle, or a type it cannot create.</summary>
public sealed class ResolutionException : Exception
{
    /// <summary>Creates the exception with a default message.</summary>
    public ResolutionException()
    {
    }

    /// <summary>Creates the exception with a message.</summary>
    public ResolutionException(string message)
        : base(message)
    {
    }

    /// <summary>Creates the exception with a message and the exception that caused it.</summary>
    public ResolutionException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    internal ResolutionException(string message, Type contract, string? id)
        : base(message)
    {
        Contract = contract;
        Id = id;
    }

    /// <summary>The contract that could not be resolved, when there is one.</summary>
    public Type? Contract { get; }

    /// <summary>The binding id that was asked for (null for none).</summary>
    public string? Id { get; }
}
