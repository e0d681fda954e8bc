using Tumbleroot.Data.Storage;
using Tumbleroot.Platform.App;

namespace Tumbleroot.Data;

/// <summary>
/// The interface texts in Russian and English by key. <see cref="SetLocale"/> picks the language once at start-up;
/// <see cref="GetString"/> answers in it, with "&lt;key&gt;" for a key the language lacks.
/// </summary>
public sealed class LocaleData
{
    private static readonly DictionaryForm<string, string?> TextsForm = new(
        SystemNames.String, SystemNames.String, StoredValues.Required(StoredValues.String), StoredValues.String, ComparerMarker.StringKeys);

    // Built after the forms it uses.
    internal static readonly StoredClass<LocaleData> Form = BuildForm();

#pragma warning disable IDE1006 // stored member names
    private Dictionary<string, string?> _ruRU = [];
    private Dictionary<string, string?> _enUS = [];
    private IReadOnlyDictionary<string, string?>? _ref;
#pragma warning restore IDE1006

    /// <summary>Stores a row's texts under its id in both languages, replacing earlier texts of that id.</summary>
    public void AddString(ParserIntermediateType data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(data.Id);
        _ruRU[data.Id] = data.Ru;
        _enUS[data.Id] = data.En;
    }

    /// <summary>Russian for Belarusian, Russian and Ukrainian systems; English for every other language.</summary>
    public void SetLocale(SystemLanguage systemLanguage) =>
        _ref = systemLanguage is SystemLanguage.Belarusian or SystemLanguage.Russian or SystemLanguage.Ukrainian
            ? _ruRU
            : _enUS;

    /// <summary>The active language's text for <paramref name="id"/>; fails before <see cref="SetLocale"/> has run.</summary>
    public string GetString(string id)
    {
        var active = _ref ?? throw new InvalidOperationException("The locale has not been set.");
        return active.TryGetValue(id, out var text) && text is not null ? text : "<" + id + ">";
    }

    /// <summary>The Russian texts by key, as stored (member "_ruRU").</summary>
    public IReadOnlyDictionary<string, string?> Russian => _ruRU;

    /// <summary>The English texts by key, as stored (member "_enUS").</summary>
    public IReadOnlyDictionary<string, string?> English => _enUS;

    /// <summary>Every key with its Russian and English texts, for tools.</summary>
    public IEnumerable<ParserIntermediateType> Rows =>
        _ruRU.Keys.Union(_enUS.Keys).Select(id => new ParserIntermediateType
        {
            Id = id,
            Ru = _ruRU.GetValueOrDefault(id),
            En = _enUS.GetValueOrDefault(id),
        });

    private static StoredClass<LocaleData> BuildForm()
    {
        var m = new MemberBuilder<LocaleData>();
        var readOnlyView = new Nrbf.MemberTypeInfo(
            Nrbf.BinaryType.SystemClass, default,
            $"System.Collections.Generic.IReadOnlyDictionary`2[[{SystemNames.String}],[{SystemNames.String}]]");
        return new("LocaleData", system: false, () => new LocaleData(),
        [
            m.Value("_ruRU", TextsForm.AsValue, x => x._ruRU, (x, v) => x._ruRU = v ?? []),
            m.Value("_enUS", TextsForm.AsValue, x => x._enUS, (x, v) => x._enUS = v ?? []),
            m.WrittenOnly("_ref", readOnlyView, (x, w) => w.WriteReference(x._ref, TextsForm)),
        ]);
    }

    /// <summary>One spreadsheet row of texts.</summary>
    public sealed class ParserIntermediateType
    {
        [SheetColumnName("ID")]
        public string? Id = string.Empty;

        [SheetColumnName("ru_RU")]
        public string? Ru = string.Empty;

        [SheetColumnName("en_US")]
        public string? En = string.Empty;
    }
}
