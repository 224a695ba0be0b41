using LeafBlade.Engine.Diagnostics;

namespace LeafBlade.Tests.Diagnostics;

/// <summary>Messages logged once per key: the keys kept are bounded, a recurring key stays quiet, a long-forgotten one speaks again.</summary>
public class LogOnceTests
{
    private static int Written(Log log, string key)
    {
        int before = log.Entries.Count;
        log.Once(key, LogLevel.Warning, "about " + key);
        return log.Entries.Count - before;
    }

    [Fact]
    public void A_long_session_of_new_keys_keeps_only_the_last_ones()
    {
        var log = new Log { Sink = null, OnceCapacity = 100, Capacity = 200_000 };
        for (int i = 0; i < 100_000; i++) log.Once("sprite:" + i, LogLevel.Error, "missing");
        Assert.Equal(100, log.OnceKeyCount);
        Assert.Equal(0, Written(log, "sprite:99999"));   // recent: still known
        Assert.Equal(1, Written(log, "sprite:0"));       // forgotten long ago: said again, once
        Assert.Equal(0, Written(log, "sprite:0"));
        Assert.Equal(100, log.OnceKeyCount);
    }

    [Fact]
    public void A_key_that_keeps_recurring_is_never_forgotten_while_others_come_and_go()
    {
        var log = new Log { Sink = null, OnceCapacity = 3 };
        Assert.Equal(1, Written(log, "hot"));
        for (int i = 0; i < 50; i++)
        {
            Assert.Equal(1, Written(log, "new" + i));
            Assert.Equal(0, Written(log, "hot"));
        }
        // Lowered to 2: the two seen longest ago (new48, then new49) are forgotten for the new key.
        log.OnceCapacity = 2;
        Assert.Equal(1, Written(log, "another"));
        Assert.Equal(2, log.OnceKeyCount);
        Assert.Equal(0, Written(log, "hot"));
        Assert.Equal(1, Written(log, "new49"));
    }
}
