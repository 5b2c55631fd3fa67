namespace Game;

/// <summary>One step of the start-up loading, run by <see cref="LoadService"/> in list order.</summary>
public interface ILoadable
{
    /// <summary>0 to 1; the step counts as finished once this is not below 1.</summary>
    float Progress { get; }

    /// <summary>Begins the step's work.</summary>
    void StartLoading();
}
