using System.Collections;

namespace Atelier.Engine;

/// <summary>Lets plain objects run frame-stepped tasks on a component.</summary>
public interface ICoroutineExecutor
{
    /// <summary>Starts a task from a method of the executor by name.</summary>
    Coroutine StartCoroutine(string methodName);

    /// <summary>Starts a task; its first step runs inside this call.</summary>
    Coroutine StartCoroutine(IEnumerator routine);

    /// <summary>Stops the task running this iterator.</summary>
    void StopCoroutine(IEnumerator routine);

    /// <summary>Stops a task by its handle.</summary>
    void StopCoroutine(Coroutine routine);

    /// <summary>Stops every task of the executor.</summary>
    void StopAllCoroutines();
}
