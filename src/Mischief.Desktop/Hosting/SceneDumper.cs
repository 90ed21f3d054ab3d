using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Mischief.Engine;

namespace Mischief.Desktop.Hosting;

/// <summary>
/// Writes the loaded scenes' objects as JSON: for each object its name, tag, layer, active flags,
/// scene, parent path, world position and rotation, and each component: its type, and under
/// "fields" its public fields and properties of simple types (numbers, text, flags, enums,
/// vectors, quaternions, colours).
/// Reading a property must not change the game, so only getters are touched and one that throws
/// is left out.
/// </summary>
public static class SceneDumper
{
    static readonly ConcurrentDictionary<Type, MemberInfo[]> MembersByType = new();

    public static void Write(World world, string path, int frame)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        Write(world, json, frame);
    }

    public static void Write(World world, Utf8JsonWriter json, int frame)
    {
        json.WriteStartObject();
        json.WriteNumber("frame", frame);
        json.WriteString("activeScene", world.Scenes.ActiveScene.name);
        json.WriteNumber("time", world.Time.time);
        json.WriteNumber("timeScale", world.Time.timeScale);
        json.WriteStartArray("objects");
        foreach (var go in world.Objects)
        {
            if (!go.IsAlive) continue;
            WriteObject(json, go);
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    static void WriteObject(Utf8JsonWriter json, GameObject go)
    {
        json.WriteStartObject();
        json.WriteString("name", go.name);
        json.WriteString("path", PathOf(go.transform));
        json.WriteString("tag", go.tag);
        json.WriteNumber("layer", go.layer);
        json.WriteBoolean("activeSelf", go.activeSelf);
        json.WriteBoolean("activeInHierarchy", go.activeInHierarchy);
        json.WriteString("scene", go.scene?.name);
        if (go.transform.parent is { } parent) json.WriteString("parent", PathOf(parent));
        else json.WriteNull("parent");
        json.WritePropertyName("position");
        WriteValue(json, go.transform.position);
        json.WritePropertyName("rotation");
        WriteValue(json, go.transform.rotation);
        json.WritePropertyName("eulerAngles");
        WriteValue(json, go.transform.eulerAngles);
        json.WriteStartArray("components");
        foreach (var component in go.GetComponents<Component>())
        {
            json.WriteStartObject();
            json.WriteString("type", component.GetType().Name);
            // Members go in their own object: a component may well have a member called "type".
            json.WriteStartObject("fields");
            foreach (var member in MembersByType.GetOrAdd(component.GetType(), SimpleMembers))
            {
                if (!TryRead(member, component, out object? value)) continue;
                json.WritePropertyName(member.Name);
                WriteValue(json, value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteEndObject();
    }

    static string PathOf(Transform t) => t.parent is null ? t.gameObject.name : PathOf(t.parent) + "/" + t.gameObject.name;

    static bool TryRead(MemberInfo member, object owner, out object? value)
    {
        try
        {
            value = member is FieldInfo f ? f.GetValue(owner) : ((PropertyInfo)member).GetValue(owner);
            return true;
        }
        catch (TargetInvocationException)
        {
            value = null;
            return false;
        }
    }

    static MemberInfo[] SimpleMembers(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        var members = new List<MemberInfo>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var f in type.GetFields(flags))
            if (IsSimple(f.FieldType) && !IsBaseMember(f) && !IsSecret(f) && seen.Add(f.Name)) members.Add(f);
        foreach (var p in type.GetProperties(flags))
            if (p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true } && IsSimple(p.PropertyType) &&
                !IsBaseMember(p) && !IsSecret(p) && seen.Add(p.Name))
                members.Add(p);
        return members.ToArray();
    }

    // name, tag and liveness are the object's and are written once at the object level.
    static bool IsBaseMember(MemberInfo m) => m.DeclaringType == typeof(Component) || m.DeclaringType == typeof(EngineObject);

    // Ad unit ids and keys are marked as secret text: a dump file must not hold them in the clear.
    static bool IsSecret(MemberInfo m) => m.GetCustomAttribute<System.ComponentModel.PasswordPropertyTextAttribute>()?.Password == true;

    static bool IsSimple(Type t)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        return t.IsPrimitive || t.IsEnum || t == typeof(string) || t == typeof(decimal) || t == typeof(Vector2) ||
               t == typeof(Vector3) || t == typeof(Vector4) || t == typeof(Quaternion) || t == typeof(Color);
    }

    static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case bool b: json.WriteBooleanValue(b); break;
            case string s: json.WriteStringValue(s); break;
            case Enum e: json.WriteStringValue(e.ToString()); break;
            case float f: Number(json, f); break;
            case double d: Number(json, d); break;
            case char c: json.WriteStringValue(c.ToString()); break;
            case Vector2 v: Numbers(json, ("x", v.X), ("y", v.Y)); break;
            case Vector3 v: Numbers(json, ("x", v.X), ("y", v.Y), ("z", v.Z)); break;
            case Vector4 v: Numbers(json, ("x", v.X), ("y", v.Y), ("z", v.Z), ("w", v.W)); break;
            case Quaternion q: Numbers(json, ("x", q.X), ("y", q.Y), ("z", q.Z), ("w", q.W)); break;
            case Color c: Numbers(json, ("r", c.r), ("g", c.g), ("b", c.b), ("a", c.a)); break;
            case IConvertible n: json.WriteNumberValue(Convert.ToDecimal(n, System.Globalization.CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value.ToString()); break;
        }
    }

    static void Numbers(Utf8JsonWriter json, params (string Name, float Value)[] parts)
    {
        json.WriteStartObject();
        foreach (var (name, v) in parts)
        {
            json.WritePropertyName(name);
            Number(json, v);
        }
        json.WriteEndObject();
    }

    // JSON has no NaN or infinity; they are written as text so the dump stays readable.
    static void Number(Utf8JsonWriter json, double v)
    {
        if (double.IsFinite(v)) json.WriteNumberValue(Math.Round(v, 5));
        else json.WriteStringValue(v.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }
}
