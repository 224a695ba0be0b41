using LeafBlade.Desktop;
using LeafBlade.Engine.Audio;
using LeafBlade.Tests.Content;

namespace LeafBlade.Tests.Host;

public class ClipDecoderTests
{
    [Fact]
    public void Every_queued_clip_comes_back_decoded_or_with_its_fault_and_a_wanted_one_first()
    {
        var audio = Path.Combine(ContentRoot.Find(), "audio");
        var broken = Path.Combine(Path.GetTempPath(), $"lb-broken-{Guid.NewGuid():N}.ogg");
        File.WriteAllBytes(broken, [1, 2, 3, 4]);
        try
        {
            using var decoder = new ClipDecoder(maxWorkers: 1);
            var names = Directory.GetFiles(audio, "*.ogg").Select(Path.GetFileNameWithoutExtension).Order().Take(12).ToArray();
            var jobs = names.Select(n => decoder.Enqueue(new AudioClip(n!, 1f), Path.Combine(audio, n + ".ogg"))).ToList();
            var bad = decoder.Enqueue(new AudioClip("broken", 1f), broken);
            decoder.Hurry(bad); // one worker, a queue of twelve: the wanted clip is decoded before any not yet started
            // The worker starts on the queue as the first clip comes; on a loaded machine this thread can be
            // held long enough while queuing for it to take several. Only the clip in its hands as it looks
            // for the next may still come before the hurried one.
            int started = jobs.Count(j => Volatile.Read(ref j.Taken) != 0);

            var finished = new List<ClipDecoder.Job>();
            var until = DateTime.UtcNow.AddSeconds(30);
            while (finished.Count < jobs.Count + 1 && DateTime.UtcNow < until)
            {
                while (decoder.TryTakeFinished(out var job)) finished.Add(job);
                Thread.Sleep(5);
            }

            Assert.Equal(jobs.Count + 1, finished.Count);
            Assert.Equal(finished.Count, finished.Distinct().Count()); // each once
            Assert.True(finished.IndexOf(bad) <= started + 1, $"the hurried clip came back {finished.IndexOf(bad) + 1}th, {started} started before it was hurried");
            Assert.NotNull(bad.Error);
            foreach (var job in jobs)
            {
                Assert.Null(job.Error);
                using var reader = new NVorbis.VorbisReader(job.Path);
                Assert.Equal(reader.TotalSamples * reader.Channels * 2, job.Pcm.Bytes);
                Assert.True(job.Pcm.Data!.Length >= job.Pcm.Bytes);
                ClipDecoder.Release(job);
                Assert.Null(job.Pcm.Data);
            }
            Assert.False(decoder.Busy);
        }
        finally { File.Delete(broken); }
    }
}
