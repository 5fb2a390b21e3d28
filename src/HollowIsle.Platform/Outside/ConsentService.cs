using System.Text.Json;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// The desktop consent service. An information update reads the stored answer (a form is required until
/// the player has chosen); the form is shown through an <see cref="IConsentPrompt"/>; the answer is kept
/// in the data folder so later runs do not ask again. Replies arrive on a worker thread.
/// </summary>
public sealed class ConsentService
{
    private sealed class Stored
    {
        public string Answer { get; set; } = "";
        public bool UnderAgeOfConsent { get; set; }
        public DateTime TimeUtc { get; set; }
    }

    private readonly ConsentOptions _options;
    private readonly IConsentPrompt _prompt;
    private readonly OutsideWork _work;
    private readonly Log _log;
    private volatile bool _formRequired;
    private volatile bool _canRequestAds;
    private volatile bool _updated;
    private bool _underAge;

    public ConsentService(ConsentOptions options, IConsentPrompt prompt, OutsideWork work, Log log)
    {
        _options = options;
        _prompt = prompt;
        _work = work;
        _log = log;
    }

    /// <summary>Ads may be requested: the player has chosen (either way) in this run or an earlier one.</summary>
    public bool CanRequestAds => _canRequestAds;
    public bool IsConsentFormRequired => _formRequired;
    /// <summary>The player agreed to personalised ads.</summary>
    public bool PersonalizedAds { get; private set; }

    /// <summary>Refreshes the consent information; <paramref name="done"/> gets null or the error.</summary>
    public void RequestInfoUpdate(bool tagForUnderAgeOfConsent, Action<ConsentError?> done) => _work.Run("consent update", () =>
    {
        if (_options.FailInfoUpdate)
        {
            done(new ConsentError(1, "consent information update failed (forced by the settings file)"));
            return;
        }
        _underAge = tagForUnderAgeOfConsent;
        var stored = Load();
        var answer = stored != null && Enum.TryParse<ConsentAnswer>(stored.Answer, out var a) ? a : (ConsentAnswer?)null;
        Apply(answer);
        _updated = true;
        done(null);
    });

    /// <summary>Shows the form when one is required; <paramref name="dismissed"/> gets null or the form's error.</summary>
    public void LoadAndShowConsentFormIfRequired(Action<ConsentError?> dismissed)
    {
        if (!_updated) { dismissed(new ConsentError(2, "consent form requested before a successful information update")); return; }
        if (!_formRequired) { dismissed(null); return; }
        _prompt.Show(_underAge, answer =>
        {
            if (answer is not { } a) { dismissed(new ConsentError(3, "the consent form could not be shown")); return; }
            Apply(a);
            if (a != ConsentAnswer.Dismissed) Save(a);
            dismissed(null);
        });
    }

    private void Apply(ConsentAnswer? answer)
    {
        PersonalizedAds = answer == ConsentAnswer.Consent;
        _canRequestAds = answer is ConsentAnswer.Consent or ConsentAnswer.DoNotConsent;
        _formRequired = !_canRequestAds;
    }

    private Stored? Load()
    {
        if (FileCheck.Inspect(_options.StatePath).Kind == PathKind.Missing) return null;
        if (!FileCheck.TryReadText(_options.StatePath, FileCheck.OneMiB, out var text, out var problem))
        {
            _log.Warn($"consent: {_options.StatePath} {problem}; asking again");
            return null;
        }
        try { return JsonSerializer.Deserialize<Stored>(text); }
        catch (JsonException e)
        {
            _log.Warn($"consent: {_options.StatePath} cannot be read ({e.Message}); asking again");
            return null;
        }
    }

    private void Save(ConsentAnswer answer)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(_options.StatePath));
            if (dir != null) Directory.CreateDirectory(dir);
            File.WriteAllText(_options.StatePath, JsonSerializer.Serialize(new Stored
            {
                Answer = answer.ToString(), UnderAgeOfConsent = _underAge, TimeUtc = DateTime.UtcNow,
            }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"consent: cannot store the answer in {_options.StatePath}: {e.Message}");
        }
    }
}
