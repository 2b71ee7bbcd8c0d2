/*
 * Races 16 threads to create the same key file and checks that each gets the key that ends up on
 * disk, then checks that a later call leaves an existing file untouched. Each round uses a new
 * path, so creation is contested again every time. xUnit builds a new instance per test, so each
 * test works in its own TempFolder, removed by Dispose.
 */
using Worvane.Engine.Storage;

namespace Worvane.Engine.Tests.Storage;

public sealed class StoreKeyCreationTests : IDisposable
{
    private const int kCreators = 16;
    private const int kRounds = 40;
    private readonly TempFolder mFolder = new();

    public void Dispose() => mFolder.Dispose();

    [Fact]
    public void Concurrent_creators_all_end_with_the_one_key_left_on_disk()
    {
        for (var round = 0; round < kRounds; round++)
        {
            var path = mFolder.File("round" + round + ".key");
            var keys = new byte[kCreators][];
            var failures = new Exception?[kCreators];
            using var start = new ManualResetEventSlim();
            var threads = new Thread[kCreators];
            for (var i = 0; i < kCreators; i++)
            {
                // A for loop shares one i between its closures, so without this copy a thread
                // could store into another's slot or index past the end.
                var slot = i;
                threads[i] = new Thread(() =>
                {
                    // Holds the threads until start.Set(), so their calls overlap instead of
                    // running in creation order.
                    start.Wait();
                    try
                    {
                        keys[slot] = StoreKeyFile.CreateOrRead(path);
                    }
                    catch (IOException e)
                    {
                        failures[slot] = e;
                    }
                });
                threads[i].Start();
            }

            start.Set();
            foreach (var thread in threads)
            {
                thread.Join();
            }

            Assert.All(failures, Assert.Null);
            Assert.Equal(EKeyFileRead.Read, StoreKeyFile.TryRead(path, out var onDisk));
            Assert.All(keys, key => Assert.Equal(onDisk, key));
        }

        // Losing creators must not leave temporary files behind either.
        Assert.Empty(Directory.GetFiles(mFolder.Path, "*.tmp-*"));
    }

    [Fact]
    public void An_existing_key_is_never_replaced()
    {
        var path = mFolder.File(EncryptedPreferenceStore.kKeyFileName);
        var first = StoreKeyFile.CreateOrRead(path);
        var before = File.ReadAllBytes(path);

        Assert.Equal(first, StoreKeyFile.CreateOrRead(path));
        Assert.Equal(before, File.ReadAllBytes(path));
    }
}
