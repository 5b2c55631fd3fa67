using System.Globalization;

namespace Atelier.Game.Tests.Core.Ui;

/// <summary>Puts the device in a user-interface language for the length of a test, then gives the old one back.</summary>
internal sealed class UiCultureScope : IDisposable
{
    private readonly CultureInfo m_previous = CultureInfo.CurrentUICulture;

    public UiCultureScope(string cultureName) => CultureInfo.CurrentUICulture = CultureInfo.GetCultureInfo(cultureName);

    public void Dispose() => CultureInfo.CurrentUICulture = m_previous;
}
