using Atelier.Engine.Platform;

namespace Services;

/// <summary>The publisher's variant of the store rate-us service; it behaves the same.</summary>
public class DremloAndroidRateUsService : AndroidRateUsService
{
    /// <summary>A service opening pages through the platform (see <see cref="AndroidRateUsService"/>).</summary>
    public DremloAndroidRateUsService(IPlatformServices platform, string? packageIdentifier = null, string storePageAddress = DefaultStorePageAddress)
        : base(platform, packageIdentifier, storePageAddress)
    {
    }
}
