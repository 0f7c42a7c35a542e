/*
 * Checks storing text straight from character buffers: that the store keeps its own text, compares
 * by content, and allocates nothing once its buffers have grown. The first test goes through a
 * file and a reload, the second measures a memory store.
 */
using Holdout.Engine.Logging;
using Holdout.Engine.Storage;

namespace Holdout.Engine.Tests.Storage;

/// <summary>
/// xUnit does not run the tests of one collection in parallel with each other, which keeps them
/// from disturbing one another's measurements.
/// </summary>
[Collection(AllocationMeasurement.Name)]
public sealed class TextFromCharactersTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Text_stored_from_characters_reads_back_after_longer_and_shorter_writes_and_after_a_reload()
    {
        var path = folder.File("settings.json");
        var store = new JsonFileKeyValueStore(path, new Logger());
        char[] chars = [.. "a long profile document"];
        store.SetString("Profile", chars);
        store.SetString("Profile", chars.AsSpan(0, 6));
        // Changes the caller's buffer after the call. The lower-case "a long" read next shows that
        // the store took a copy and dropped the tail of the longer text.
        chars[0] = 'A';
        Assert.Equal("a long", store.GetString("Profile"));
        store.SetString("Profile", chars);
        store.Save();
        Assert.False(store.HasUnsavedChanges);

        // Equal characters from another source are no change, so nothing becomes pending.
        store.SetString("Profile", "A long profile document".AsSpan());
        Assert.False(store.HasUnsavedChanges);
        Assert.Equal("A long profile document", new JsonFileKeyValueStore(path, new Logger()).GetString("Profile"));
    }

    [Fact]
    public void Storing_a_changing_document_from_characters_and_numbers_as_they_were_allocates_nothing_once_warm()
    {
        var store = new MemoryKeyValueStore();
        // Both texts have the same length and differ only in digits, so every pass stores a real
        // change without needing more room.
        char[] a = [.. "{\"armor\":1000,\"bullets\":30}"];
        char[] b = [.. "{\"armor\":0999,\"bullets\":23}"];

        void Run()
        {
            for (var i = 0; i < 100; i++)
            {
                store.SetString("Profile", i % 2 == 0 ? a : b);
                // Flags and settings stored again as they were.
                store.SetInt("ShowAmmo", 50);
                store.SetFloat("Sensitivity", 0.35f);
            }
        }

        Assert.Equal(0, AllocationMeasurement.SteadyBytes(Run));
        // The last pass has i = 99, which is odd, so b is what remains.
        Assert.Equal(new string(b), store.GetString("Profile"));
        Assert.Equal((50, 0.35f), (store.GetInt("ShowAmmo"), store.GetFloat("Sensitivity")));
    }
}
