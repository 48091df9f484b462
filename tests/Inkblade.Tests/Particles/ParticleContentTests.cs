using Inkblade.Platform.Particles;
using Inkblade.Platform.Services;
using Xunit;

namespace Inkblade.Tests.Particles;

public sealed class ParticleContentTests
{
    internal static string ContentDir(string sub)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", sub);
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException($"content/{sub} not found above {AppContext.BaseDirectory}");
    }

    [Fact]
    public void Every_shipped_effect_loads_without_a_fault()
    {
        var log = new MemoryLog();
        var lib = ParticleLibrary.Load(ContentDir("particles"), log);
        Assert.Empty(log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message));
        Assert.NotEmpty(lib.Names);
    }
}
