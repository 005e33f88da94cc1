using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Whiskerfall.Engine;

namespace Whiskerfall.Game.Content;

/// <summary>
/// Reads every data asset under content/data. Each file is one asset: its folder names the asset's class
/// (data/PetSO/Jimmy.json is a <c>PetSO</c>) and its file name is the asset's name, by which other assets
/// refer to it. Every asset is made first and filled second, so references may point either way. Every
/// mistake of every file is collected, each naming its file and field.
/// </summary>
internal static class ContentLoader
{
    public const string DataFolderName = "data";

    /// <summary>The largest data file read; the largest real one is a few kilobytes.</summary>
    public const long MaxFileBytes = 16L * 1024 * 1024;

    sealed record PendingFile(string path, string relative, Type type, object asset);

    public static List<LoadedAsset> Load(string contentRoot, SpriteAtlas? atlas, List<ContentError> errors) =>
        LoadWhileArtLoads(contentRoot, () => atlas, errors);

    /// <param name="atlas">Asked for when the first sprite name is read, so the files can be read while the art still loads.</param>
    public static List<LoadedAsset> LoadWhileArtLoads(string contentRoot, Func<SpriteAtlas?> atlas, List<ContentError> errors)
    {
        string folder = Path.Combine(contentRoot, DataFolderName);
        var context = new ContentLoadContext(atlas);
        var pending = new List<PendingFile>();
        var assets = new List<LoadedAsset>();
        if (!Directory.Exists(folder))
        {
            errors.Add(new ContentError(DataFolderName, 0, "the data folder is missing"));
            return assets;
        }

        foreach (string path in Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories).OrderBy(p => p, StringComparer.Ordinal))
        {
            string relative = Path.GetRelativePath(contentRoot, path).Replace('\\', '/');
            string typeName = Path.GetFileName(Path.GetDirectoryName(path)!);
            string assetName = Path.GetFileNameWithoutExtension(path);
            if (!AssetClasses.TryGet(typeName, out var type, out var make) || NameField(type) is not { } nameField)
            {
                errors.Add(new ContentError(relative, 0, $"the folder '{typeName}' names no asset class"));
                continue;
            }
            var asset = make();
            nameField.SetValue(asset, assetName);
            if (!context.TryAdd(type, assetName, asset))
            {
                errors.Add(new ContentError(relative, 0, $"a second {type.Name} named '{assetName}'"));
                continue;
            }
            pending.Add(new PendingFile(path, relative, type, asset));
            assets.Add(new LoadedAsset(asset, relative));
        }

        // Most of a cold read is the reader learning each asset class (and the runtime compiling the
        // reader's code for it), so the classes are read side by side, each on one thread. A set of reader
        // options learns one type at a time, under one lock, so each class gets a set of its own: a type two
        // classes share is learnt twice, which costs far less than the classes waiting on each other. Every
        // asset was made above and the context is only read from here on; the mistakes are reported in
        // file order.
        var fileErrors = new ContentError?[pending.Count];
        var byClass = Enumerable.Range(0, pending.Count).GroupBy(i => pending[i].type).OrderByDescending(g => g.Count()).Select(g => g.ToArray()).ToArray();
        var classOptions = new JsonSerializerOptions[byClass.Length];
        ContentParallel.For(byClass.Length, g =>
        {
            var options = classOptions[g] = ReaderOptions(context);
            foreach (int i in byClass[g]) fileErrors[i] = Read(pending[i], options);
        });
        // Typed records name their class from the asset's fields and references, all filled by now; each
        // file's records go into its own asset alone, so the files are read side by side too.
        var typed = Enumerable.Range(0, byClass.Length).SelectMany(g => byClass[g].Select(i => (g, i)))
            .Where(f => fileErrors[f.i] == null && pending[f.i].asset is ITypedRecords).ToArray();
        ContentParallel.For(typed.Length, t =>
        {
            var (g, i) = typed[t];
            fileErrors[i] = ReadTypedRecords(pending[i], (ITypedRecords)pending[i].asset, classOptions[g]);
        });
        foreach (var error in fileErrors)
            if (error is { } e) errors.Add(e);
        return assets;
    }

    static JsonSerializerOptions ReaderOptions(ContentLoadContext context)
    {
        var options = Json.CreateOptions(strict: true, info => AddReferenceConverters(info, context));
        // An enum value may be written by its name ("behaviour": "IceKing") or, as older files do, by its number.
        options.Converters.Add(new System.Text.Json.Serialization.JsonStringEnumConverter(namingPolicy: null, allowIntegerValues: true));
        options.MakeReadOnly();
        return options;
    }

    static ContentError? Read(PendingFile file, JsonSerializerOptions options)
    {
        try
        {
            long size = new FileInfo(file.path).Length;
            if (size > MaxFileBytes) return new ContentError(file.relative, 0, $"the file is {size} bytes, more than the {MaxFileBytes} a data file may be; it was not read");
            string text = File.ReadAllText(file.path);
            object? read = JsonSerializer.Deserialize(text, file.type, options);
            if (read == null) return new ContentError(file.relative, 0, "the file holds null");
            if (read is IInlineRecord holder)
            {
                var recordType = holder.InlineRecordType;
                if (recordType != null && JsonSerializer.Deserialize(text, recordType, options) is { } record) holder.SetInlineRecord(record);
                if (FieldOfNeither(text, options, file.type, recordType) is { } stray)
                    return new ContentError(file.relative, stray.line, $"{stray.name}: is a field of neither {file.type.Name} nor {recordType?.Name ?? "a record it reads"}");
            }
            CopyFields(read, file.asset, file.type);
            return null;
        }
        catch (JsonException ex)
        {
            int line = ex.LineNumber is long l ? (int)l + 1 : 0;
            return new ContentError(file.relative, line, Field(ex.Path) + FirstLine(ex.Message));
        }
        catch (IOException ex)
        {
            return new ContentError(file.relative, 0, ex.Message);
        }
    }

    /// <summary>Reads each <see cref="TypedRecordsAttribute"/> field of the file as the class the asset names for it.</summary>
    static ContentError? ReadTypedRecords(PendingFile file, ITypedRecords owner, JsonSerializerOptions options)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(file.path); }
        catch (IOException ex) { return new ContentError(file.relative, 0, ex.Message); }
        foreach (var field in file.type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            if (!field.IsDefined(typeof(TypedRecordsAttribute))) continue;
            var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (!MoveToTopLevelValue(ref reader, field.Name) || reader.TokenType == JsonTokenType.Null) continue;
            bool many = field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(List<>);
            var declared = many ? field.FieldType.GetGenericArguments()[0] : field.FieldType;
            var recordClass = owner.RecordClass(field.Name) ?? declared;
            // The serializer counts lines from the value it was given.
            int linesBefore = bytes.AsSpan(0, (int)reader.TokenStartIndex).Count((byte)'\n');
            if (!declared.IsAssignableFrom(recordClass)) throw new InvalidOperationException($"{file.type.Name}.{field.Name} holds {declared.Name}, not {recordClass.Name}");
            try
            {
                if (many)
                {
                    var records = (Array)JsonSerializer.Deserialize(ref reader, recordClass.MakeArrayType(), options)!;
                    var list = (System.Collections.IList)Activator.CreateInstance(field.FieldType)!;
                    foreach (var record in records) list.Add(record);
                    field.SetValue(file.asset, list);
                }
                else field.SetValue(file.asset, JsonSerializer.Deserialize(ref reader, recordClass, options));
            }
            catch (JsonException ex)
            {
                int line = ex.LineNumber is long l ? linesBefore + (int)l + 1 : 0;
                string path = ex.Path is { Length: > 1 } p && p[0] == '$' ? field.Name + p[1..] : field.Name;
                return new ContentError(file.relative, line, $"{path}: {FirstLine(ex.Message)}");
            }
        }
        return null;
    }

    /// <summary>Leaves the reader on the value of the top-level field <paramref name="name"/>; false when the file has none.</summary>
    static bool MoveToTopLevelValue(ref Utf8JsonReader reader, string name)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) return false;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool match = reader.ValueTextEquals(name);
            if (!reader.Read()) return false;
            if (match) return true;
            reader.Skip();
        }
        return false;
    }

    /// <summary>
    /// The first top-level field of an asset with an inline record that neither class has: the two reads
    /// skip what is not theirs, so this is where a misspelt field is caught.
    /// </summary>
    static (string name, int line)? FieldOfNeither(string text, JsonSerializerOptions options, Type asset, Type? record)
    {
        var known = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in options.GetTypeInfo(asset).Properties) known.Add(p.Name);
        if (record != null)
            foreach (var p in options.GetTypeInfo(record).Properties) known.Add(p.Name);
        var bytes = System.Text.Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions
        {
            CommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        });
        int depth = 0;
        while (reader.Read())
        {
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject or JsonTokenType.StartArray: depth++; break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray: depth--; break;
                case JsonTokenType.PropertyName when depth == 1:
                    string name = reader.GetString()!;
                    if (known.Contains(name)) break;
                    int line = 1 + bytes.AsSpan(0, (int)reader.TokenStartIndex).Count((byte)'\n');
                    return (name, line);
            }
        }
        return null;
    }

    static FieldInfo? NameField(Type type)
    {
        var field = type.GetField("name", BindingFlags.Public | BindingFlags.Instance);
        return field != null && field.FieldType == typeof(string) ? field : null;
    }

    /// <summary>The file fills the asset made before: everything but its name, which is the file's.</summary>
    static void CopyFields(object from, object to, Type type)
    {
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
            if (field.Name != "name" && !field.IsInitOnly) field.SetValue(to, field.GetValue(from));
    }

    static void AddReferenceConverters(JsonTypeInfo info, ContentLoadContext context)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        // Both reads of a file with an inline record skip the other's fields; FieldOfNeither checks the rest.
        if (typeof(IInlineRecord).IsAssignableFrom(info.Type) || info.Type.IsDefined(typeof(InlineRecordAttribute), inherit: true))
            info.UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Skip;
        foreach (var member in info.Properties)
        {
            var t = member.PropertyType;
            if (member.AttributeProvider?.IsDefined(typeof(TypedRecordsAttribute), false) == true)
                member.CustomConverter = (System.Text.Json.Serialization.JsonConverter)Activator.CreateInstance(typeof(ReadLaterConverter<>).MakeGenericType(t))!;
            else if (IsReference(t, context))
                member.CustomConverter = Make(typeof(AssetReferenceConverter<>), t, context);
            else if (t.IsArray && IsReference(t.GetElementType()!, context))
                member.CustomConverter = Make(typeof(AssetArrayConverter<>), t.GetElementType()!, context);
            else if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsReference(t.GetGenericArguments()[0], context))
                member.CustomConverter = Make(typeof(AssetListConverter<>), t.GetGenericArguments()[0], context);
        }
        EnumFieldConverter.ReplaceEnumFields(info);
    }

    static bool IsReference(Type t, ContentLoadContext context) => t == typeof(Sprite) || (t.IsClass && t != typeof(string) && context.IsAssetType(t));

    static System.Text.Json.Serialization.JsonConverter Make(Type generic, Type element, ContentLoadContext context) =>
        (System.Text.Json.Serialization.JsonConverter)Activator.CreateInstance(generic.MakeGenericType(element), context)!;

    static string Field(string? path)
    {
        if (string.IsNullOrEmpty(path) || path == "$") return "";
        return (path.StartsWith("$.", StringComparison.Ordinal) ? path[2..] : path) + ": ";
    }

    internal static string FirstLine(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
