/*
 * Checks that preferences outlive the runtime that wrote them, by writing through one Runtime and
 * reading through a second one over the same temporary folder.
 */
using Atelier.Engine.Storage;

namespace Atelier.Engine.Tests.Core;

public sealed class RuntimePreferencesTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("runtime-prefs-").FullName;

    [Fact]
    public void A_value_saved_through_one_runtime_is_read_by_a_new_runtime_over_the_same_folder()
    {
        // The block disposes the first runtime before the second is created, because the static
        // Preferences calls name no runtime themselves.
        using (new Runtime(new RuntimeOptions { Preferences = new PreferencesStore(m_folder) }))
        {
            Preferences.SetInt("demo_counter", 3);
        }

        using var next = new Runtime(new RuntimeOptions { Preferences = new PreferencesStore(m_folder) });

        Assert.True(Preferences.HasKey("demo_counter"));
        Assert.Equal(3, Preferences.GetInt("demo_counter"));
    }

    public void Dispose() => Directory.Delete(m_folder, recursive: true);
}
