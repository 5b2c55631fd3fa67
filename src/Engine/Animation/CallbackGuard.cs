using Atelier.Engine.Diagnostics;

namespace Atelier.Engine.Animation;

/// <summary>Runs content callbacks from inside the animation step so that one failing callback cannot cut the frame short.</summary>
internal static class CallbackGuard
{
    public static void Run<T>(Action<T> callback, T argument)
    {
        try
        {
            callback(argument);
        }
        catch (Exception exception) when (!(Runtime.CurrentOrNull?.RethrowExceptions ?? true))
        {
            Log.Exception(exception);
        }
    }
}
