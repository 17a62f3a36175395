using System.Reflection;
using System.Runtime.CompilerServices;
using System.Runtime.Loader;

namespace ZombieArcade.Game.Tests;

/// <summary>
/// Every static field of the game that code can change is put back by <see cref="GameStatics.ResetAll"/>, to the
/// value a fresh process starts with, so a new static cannot be forgotten in the list.
/// </summary>
[Collection("scenes")]
public sealed class StaticsResetTests
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void Every_changeable_static_of_the_game_goes_back_to_its_start_value()
    {
        var game = typeof(GameStatics).Assembly;
        // A second copy of the game, loaded but never played: its statics hold the values a process starts with.
        var fresh = new AssemblyLoadContext("fresh game", isCollectible: true);
        var forgotten = new List<string>();
        int checkedFields = 0;
        try
        {
            var copy = fresh.LoadFromAssemblyPath(game.Location);
            foreach (var type in game.GetTypes())
            {
                if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.ContainsGenericParameters) continue;
                var copyType = copy.GetType(type.FullName!, throwOnError: true)!;
                foreach (var field in type.GetFields(Statics))
                {
                    if (field.IsLiteral || field.IsInitOnly) continue;
                    object? start = copyType.GetField(field.Name, Statics)!.GetValue(null);
                    object? now = field.GetValue(null);
                    if (!TryDirty(field, start)) continue;
                    checkedFields++;
                    GameStatics.ResetAll();
                    if (!Same(field.GetValue(null), start))
                    {
                        forgotten.Add(type.Name + "." + field.Name);
                        field.SetValue(null, now);
                    }
                }
            }
        }
        finally
        {
            fresh.Unload();
        }

        Assert.True(checkedFields > 10, $"only {checkedFields} statics were found");
        Assert.Empty(forgotten);
    }

    /// <summary>Sets the field to something other than its start value; false when there is nothing to set it to.</summary>
    static bool TryDirty(FieldInfo field, object? start)
    {
        var t = field.FieldType;
        object? other;
        if (t == typeof(int)) other = (int)start! + 7;
        else if (t == typeof(float)) other = (float)start! + 7;
        else if (t == typeof(double)) other = (double)start! + 7;
        else if (t == typeof(long)) other = (long)start! + 7;
        else if (t == typeof(bool)) other = !(bool)start!;
        else if (t == typeof(string)) other = start + "-changed";
        else if (t.IsEnum)
        {
            var values = Enum.GetValues(t);
            other = null;
            foreach (var v in values) if (Convert.ToInt64(v) != Convert.ToInt64(start)) { other = v; break; }
            if (other == null) return false;
        }
        else if (!t.IsValueType)
        {
            if (start != null) other = null;
            else if (!t.IsAbstract && !t.IsInterface && !t.IsArray && t != typeof(string)) other = RuntimeHelpers.GetUninitializedObject(t);
            else if (t.IsArray) other = Array.CreateInstance(t.GetElementType()!, 0);
            else return false;
        }
        else return false;
        field.SetValue(null, other);
        return true;
    }

    /// <summary>Values compare by value; objects only by whether there is one (the copy's objects are other instances).</summary>
    static bool Same(object? now, object? start)
    {
        if (now == null || start == null) return now == null && start == null;
        var t = now.GetType();
        if (t.IsPrimitive || t.IsEnum || t == typeof(string)) return now.Equals(start) || (t.IsEnum && Convert.ToInt64(now) == Convert.ToInt64(start));
        return true;
    }
}
