/*
 * Tests how a remote-config template becomes a set of values, from the bare parser up to a running
 * game. The first tests hand text to RemoteConfigTemplate.Parse and look at Values and Problems,
 * or at the exception when the whole template is refused. A later one starts a ServicesRig on a
 * template file and reads the result from the facade and the log. The last one reads over a
 * loopback socket, where the size limit has to end the reply.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Tests.Services;

/// <summary>Templates in the public format: groups, conditions, in-app defaults, value types, version and etag.</summary>
public class RemoteConfigTemplateTests
{
    /// <summary>
    /// Holds one case of each kind the first test needs: conditions that are true or not, an in-app
    /// default both as the plain and as the conditional value, a key that appears twice, and a
    /// value that does not fit its type.
    /// </summary>
    private const string Whole = """
        {
          "conditions": [
            { "name": "beta", "expression": "app.userProperty['beta'] == 'yes'", "tagColor": "BLUE" },
            { "name": "night", "expression": "true" },
            { "name": "android", "expression": "device.os == 'android'" }
          ],
          "parameters": {
            "SDK_adTimerInter": { "defaultValue": { "value": "30" }, "valueType": "NUMBER",
                                  "conditionalValues": { "android": { "value": "90" } } },
            "SDKTestMode": { "defaultValue": { "useInAppDefault": true }, "valueType": "BOOLEAN" },
            "UserReviewLevelNo": { "defaultValue": { "value": "5" },
                                   "conditionalValues": { "night": { "value": "8" }, "beta": { "value": "9" } } },
            "SDKEnableLogs": { "defaultValue": { "value": "yes" }, "valueType": "BOOLEAN" }
          },
          "parameterGroups": {
            "Banners": {
              "description": "banner switches",
              "parameters": {
                "SDKisBannerAdmob": { "defaultValue": { "value": "true" }, "valueType": "BOOLEAN" },
                "SDKDoubleBannerAds": { "defaultValue": { "value": "false" },
                                        "conditionalValues": { "night": { "useInAppDefault": true } } },
                "Layout": { "defaultValue": { "value": "{\"rows\": 2}" }, "valueType": "JSON" },
                "SDK_adTimerInter": { "defaultValue": { "value": "1" } }
              }
            }
          },
          "version": { "versionNumber": "42", "updateTime": "2026-12-01T10:00:00Z", "updateUser": { "email": "a@example.com" } },
          "etag": "etag-123-42"
        }
        """;

    [Fact]
    public void Groups_read_like_top_level_parameters_and_only_conditions_set_true_here_apply_in_template_order()
    {
        // The set names "night" first, and so do the conditional values of UserReviewLevelNo. Only
        // the template's conditions list puts "beta" first, so the 9 below can come from that
        // order alone.
        var t = RemoteConfigTemplate.Parse(Whole, new HashSet<string> { "night", "beta" });
        Assert.Equal(new Dictionary<string, string>
        {
            ["SDK_adTimerInter"] = "30",      // "android" is in the template but not true here
            ["UserReviewLevelNo"] = "9",      // "beta" comes before "night" in the conditions list
            ["SDKisBannerAdmob"] = "true",
            ["Layout"] = "{\"rows\": 2}",
        }, t.Values);
        // In-app defaults are absent, so reads answer the registered default.
        Assert.DoesNotContain("SDKTestMode", t.Values.Keys);
        // This one has a plain value of "false", but "night" is true here and its conditional
        // value asks for the in-app default, which leaves the key out.
        Assert.DoesNotContain("SDKDoubleBannerAds", t.Values.Keys);
        Assert.Equal(("42", "etag-123-42", "version 42, etag etag-123-42"), (t.Version, t.Etag, t.Origin));
        // A value given up for the in-app default is no problem. The two that count are the "yes"
        // that is dropped and the grouped SDK_adTimerInter, which loses to the 30 at the top
        // level.
        Assert.Equal(2, t.Problems.Count);
        Assert.Contains("\"SDKEnableLogs\": value \"yes\" is not BOOLEAN", t.Problems);
        Assert.Contains("\"SDK_adTimerInter\" (group \"Banners\") appears a second time; the first one applies", t.Problems);

        // With no set given no condition is true, so UserReviewLevelNo falls back to its plain 5
        // and SDKDoubleBannerAds to "false". With "night" alone the first becomes 8.
        var none = RemoteConfigTemplate.Parse(Whole);
        Assert.Equal(("8", "false"), (RemoteConfigTemplate.Parse(Whole, new HashSet<string> { "night" }).Values["UserReviewLevelNo"], none.Values["SDKDoubleBannerAds"]));
        Assert.Equal("5", none.Values["UserReviewLevelNo"]);
    }

    [Theory]
    [InlineData("[1, 2]", "the template is a list, not an object")]
    [InlineData("\"parameters\"", "the template is a text, not an object")]
    [InlineData("{}", "the template has no \"parameters\" object")]
    [InlineData("{\"parameters\": []}", "the template's \"parameters\" is a list, not an object")]
    [InlineData("{\"parameters\": {}, \"parameterGroups\": 3}", "the template's \"parameterGroups\" is a number, not an object")]
    [InlineData("{\"parameters\": {}, \"conditions\": {\"beta\": {}}}", "the template's \"conditions\" is an object, not a list")]
    public void A_template_of_the_wrong_shape_says_which_part_in_one_line(string json, string message)
    {
        // A wrong shape at the top refuses the whole template by exception, while one bad
        // parameter or group is only skipped, as the next test shows.
        var e = Assert.Throws<FormatException>(() => RemoteConfigTemplate.Parse(json));
        Assert.Equal(message, e.Message);
    }

    [Theory]
    [InlineData("{\"parameters\": {\"A\": \"on\"}}", "\"A\" is a text, not an object")]
    [InlineData("{\"parameters\": {\"A\": {\"defaultValue\": \"on\"}}}", "\"A\" has no usable \"defaultValue\"")]
    [InlineData("{\"parameters\": {\"A\": {\"defaultValue\": {\"value\": [1]}}}}", "\"A\" has no value in its \"defaultValue\"")]
    [InlineData("{\"parameters\": {\"A\": {\"defaultValue\": {\"value\": \"1\"}, \"valueType\": \"INTEGER\"}}}", "\"A\": valueType \"INTEGER\" is none of STRING, NUMBER, BOOLEAN, JSON")]
    [InlineData("{\"parameters\": {\"A\": {\"defaultValue\": {\"value\": \"{\"}, \"valueType\": \"JSON\"}}}", "\"A\": value \"{\" is not JSON")]
    [InlineData("{\"parameterGroups\": {\"G\": []}}", "group \"G\" is a list, not an object; its parameters were skipped")]
    [InlineData("{\"parameterGroups\": {\"G\": {\"description\": \"x\"}}}", "group \"G\" is without a \"parameters\" object; its parameters were skipped")]
    public void A_parameter_or_group_that_cannot_be_used_is_skipped_with_the_reason(string json, string problem)
    {
        // Parse must return here and not throw. The last two rows have no top-level "parameters"
        // at all, which is accepted because "parameterGroups" is there; an empty object is refused
        // above.
        var t = RemoteConfigTemplate.Parse(json);
        Assert.Empty(t.Values);
        Assert.Equal([problem], t.Problems);
    }

    [Fact]
    public void A_grouped_value_under_a_condition_named_in_the_settings_reaches_the_facade_and_the_fetch_line_names_the_version()
    {
        using var dir = new TempDir();
        // The condition carries no expression. It holds because the settings name it, which gives
        // 60 in place of the plain 45.
        var file = dir.Write("t.json", """
            {"conditions": [{"name": "desktop-beta"}],
             "parameterGroups": {"Ads": {"description": "pacing", "parameters": {
                 "SDK_adTimerInter": {"defaultValue": {"value": "45"}, "conditionalValues": {"desktop-beta": {"value": "60"}}},
                 "SDKmaxWaitToShowOpenAd": {"defaultValue": {"useInAppDefault": true}}}}},
             "version": {"versionNumber": "7"}, "etag": "e-7"}
            """);
        // The rig runs the configure callback before it installs the services, so the condition is
        // in place when the template is fetched.
        using var rig = new ServicesRig(dir.Path, configure: s => s.RemoteConfigConditions.Add("desktop-beta"), remoteConfig: file);
        rig.RunToMenu();
        Assert.Equal(60, rig.Facade.adTimerInter);
        Assert.Equal(7f, rig.Facade.maxWaitToShowOpenAd); // the registered in-app default
        // The template has two parameters but the line says 1 value, because the one that uses the
        // in-app default brings none.
        Assert.True(rig.Lines.Contains($"Remote config: fetched 1 value from {file} (version 7, etag e-7)"), string.Join("\n", rig.Lines.Lines));
    }

    [Fact]
    public async Task An_endless_reply_is_cut_off_at_the_cap_as_a_failed_fetch()
    {
        // Port 0 lets the system pick a free port. Listening starts before the read, so the
        // connection cannot come too early.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        // The server needs a task of its own because source.Read blocks this thread until the
        // reply ends or is cut off.
        var server = Task.Run(() =>
        {
            // A reply with no length that goes on until the reader hangs up (at most 64 MiB).
            using var client = listener.AcceptTcpClient();
            using var stream = client.GetStream();
            var reader = new StreamReader(stream, Encoding.ASCII);
            // Takes in the request line and headers up to the blank line that ends them, before
            // the reply starts.
            while (reader.ReadLine() is { Length: > 0 }) { }
            var chunk = Encoding.ASCII.GetBytes(new string(' ', 64 * 1024));
            try
            {
                // Without a Content-Length the reader cannot refuse the reply by its header and
                // has to count the bytes as they come.
                stream.Write(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nContent-Type: application/json\r\nConnection: close\r\n\r\n{"));
                // Sixteen chunks of 64 KiB plus the opening brace already pass the cap of 1 MiB.
                // When the reader hangs up, a later write fails with the IOException caught below,
                // which is the expected end.
                for (var sent = 0; sent < 1024; sent++) stream.Write(chunk);
            }
            catch (IOException) { }
            return true;
        });
        var source = new TemplateSource($"http://127.0.0.1:{port}/template.json", TimeSpan.FromSeconds(20), FileCheck.OneMiB);
        // The message is checked as well as the type, since a broken connection would also be an
        // IOException.
        var e = Assert.Throws<IOException>(source.Read);
        Assert.Equal("the reply is more than the 1048576 bytes a template may be", e.Message);
        // The time limit makes a server that is still sending fail the test, where a plain await
        // would hang it.
        Assert.True(await server.WaitAsync(TimeSpan.FromSeconds(20)));
    }
}
