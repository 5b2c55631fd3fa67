using Atelier.Engine.Platform;

namespace Services;

/// <summary>The rate-us service that sends a high rating to the game's page in the app store.</summary>
public class AndroidRateUsService : RateUsService
{
    /// <summary>The app store's page address, to which the package identifier is appended.</summary>
    public const string DefaultStorePageAddress = "https://play.google.com/store/apps/details?id=";

    private readonly IPlatformServices m_platform;

    /// <summary>
    /// A service opening pages through the platform; the package identifier defaults to the platform's application
    /// identifier and the page address to <see cref="DefaultStorePageAddress"/>.
    /// </summary>
    public AndroidRateUsService(IPlatformServices platform, string? packageIdentifier = null, string storePageAddress = DefaultStorePageAddress)
    {
        ArgumentNullException.ThrowIfNull(platform);
        ArgumentException.ThrowIfNullOrEmpty(storePageAddress);
        var package = packageIdentifier ?? platform.ApplicationIdentifier;
        ArgumentException.ThrowIfNullOrEmpty(package, nameof(packageIdentifier));
        m_platform = platform;

        // The identifier goes into the address's query: escaped, it cannot add parameters or change the address.
        GooglePlayLink = storePageAddress + Uri.EscapeDataString(package);
    }

    /// <summary>The web address of the game's page in the app store.</summary>
    public string GooglePlayLink { get; }

    /// <summary>Opens the store page, then closes the prompt; the platform reports a page it could not open.</summary>
    public override void Rate(float rating)
    {
        m_platform.OpenUrl(GooglePlayLink);
        base.Rate(rating);
    }
}
