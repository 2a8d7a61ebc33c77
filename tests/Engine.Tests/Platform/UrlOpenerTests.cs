/*
 * Checks which addresses the platform agrees to open and how they reach the operating system. The
 * first tests swap in a RecordingUrlOpener, so no browser starts and accepted addresses can be
 * counted. The later ones run SystemUrlOpener against a stand-alone script and against a path with
 * no program. Addresses for it are first turned into a Uri by SafeUrl.TryParse.
 */
using System.Diagnostics;
using Engine.Platform;
using Tests.Shared;

namespace Engine.Tests.Platform;

[Collection(EngineCollection.Name)]
public sealed class UrlOpenerTests
{
    [Theory]
    [InlineData("https://play.example.com/store/apps/details?id=com.example.app", true)]
    [InlineData("http://example.com/notice", true)]
    [InlineData("  https://example.com/padded  ", true)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData(null, false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=com.example.app", false)]
    [InlineData("example.com/no-scheme", false)]
    [InlineData("; rm -rf ~", false)]
    [InlineData("http://", false)]
    public void Only_absolute_http_and_https_addresses_are_opened(string? address, bool opened)
    {
        using var h = new Harness();
        var recorder = new RecordingUrlOpener();
        h.Context.Platform.UrlOpener = recorder;

        Assert.Equal(opened, h.Context.Platform.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, recorder.Opened.Count);
        // Surrounding spaces are removed before parsing, since OriginalString would otherwise
        // still contain them.
        if (opened) Assert.Equal(address!.Trim(), recorder.Opened[0].OriginalString);
    }

    [Fact]
    public void Refused_addresses_say_so_in_the_log_and_empty_ones_open_silently_nothing()
    {
        using var h = new Harness();
        h.Context.Platform.UrlOpener = new RecordingUrlOpener();
        h.Context.Platform.OpenUrl("");
        // Must come before the refused address below, which does write to the log.
        Assert.Empty(h.Log.Entries);
        h.Context.Platform.OpenUrl("file:///etc/passwd");
        Assert.True(h.Log.Contains("Refused to open 'file:///etc/passwd'"));
    }

    [Fact]
    public void The_system_opener_gets_the_address_as_one_untouched_argument_without_a_shell()
    {
        // The fake opener is a shell script with Unix file permissions, so the test passes on
        // Windows without checking anything.
        if (OperatingSystem.IsWindows()) return;
        var folder = Directory.CreateTempSubdirectory("opener-");
        try
        {
            var record = Path.Combine(folder.FullName, "args.txt");
            var marker = Path.Combine(folder.FullName, "pwned");
            var program = Path.Combine(folder.FullName, "fake-opener");
            // Writes the argument count and the first argument to a temporary file, then renames
            // it. The record therefore appears only once complete, and the polling loop cannot
            // read half of it.
            File.WriteAllText(program, $"#!/bin/sh\nprintf '%s\\n' \"$#\" \"$1\" > '{record}.tmp' && mv '{record}.tmp' '{record}'\n");
            File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            // Each touch command would create the marker file if a shell ever interpreted the
            // address.
            var address = $"https://example.com/a?b=1&c=$(touch {marker})`touch {marker}`;touch {marker}";
            Assert.True(SafeUrl.TryParse(address, out var uri));

            Assert.True(new SystemUrlOpener(program).Open(uri));

            // The opener is another process; give it a moment to write what it got.
            var watch = Stopwatch.StartNew();
            while (!File.Exists(record) && watch.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(10);
            // If the ten seconds ran out, the file is missing and this read throws, which fails
            // the test.
            var lines = File.ReadAllLines(record);
            Assert.Equal("1", lines[0]);
            // Compared with AbsoluteUri and not with the raw text, because parsing escapes
            // characters such as the spaces.
            Assert.Equal(uri.AbsoluteUri, lines[1]);
            Assert.False(File.Exists(marker));
        }
        finally { folder.Delete(true); }
    }

    [Fact]
    public void A_missing_opener_program_is_logged_not_thrown()
    {
        using var h = new Harness();
        Assert.True(SafeUrl.TryParse("https://example.com", out var uri));
        Assert.False(new SystemUrlOpener("/nonexistent/opener-program").Open(uri));
        Assert.True(h.Log.Contains("Could not open https://example.com/ with /nonexistent/opener-program"));
    }
}
