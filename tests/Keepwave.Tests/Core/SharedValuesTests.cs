/*
 * Guards the reset of the game's static state. SharedFields finds the fields by reflection, so a
 * newly added static is checked without touching this test; Disturb moves each one off its start
 * value, SharedValues.ResetAll is called, and Current is compared with StartValue. A field whose
 * start value is not its type's default needs its own case in StartValue. The last test covers the
 * reward flag, which may be raised on one thread and taken on another.
 */
using System.Reflection;
using Keepwave.Game.Battle.Results;
using Keepwave.Game.Core;
using Keepwave.Game.Launch;
using Keepwave.Game.Weapons.Sphere;
using Xunit;

namespace Keepwave.Tests.Core;

public class SharedValuesTests
{
    // Every public static value of the game that can change: plain fields, and the reward flag,
    // which is a read-only field holding a mutable flag.
    static List<FieldInfo> SharedFields() =>
        typeof(SharedValues).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false))
            .SelectMany(t => t.GetFields(BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && (!f.IsInitOnly || f.FieldType == typeof(AtomicFlag)))
            .ToList();

    /// <summary>
    /// Gives the expected value by type. String and AtomicFlag must come before the null rule,
    /// since both are reference types that do not start as null; sphereCriticalFactor starts at 2
    /// and so stands apart from the other floats.
    /// </summary>
    static object? StartValue(FieldInfo field)
    {
        if (field.DeclaringType == typeof(Sphere) && field.Name == nameof(Sphere.sphereCriticalFactor)) return 2f;
        var type = field.FieldType;
        if (type == typeof(string)) return "";
        if (type == typeof(AtomicFlag)) return false;
        // Nothing at program start: the run in play, a seed or folder not given.
        if (!type.IsValueType || Nullable.GetUnderlyingType(type) != null) return null;
        return Activator.CreateInstance(type)!;
    }

    /// <summary>
    /// The flag object stays the same through a reset, so its state is compared and not the object.
    /// </summary>
    static object? Current(FieldInfo field)
    {
        var value = field.GetValue(null);
        return value is AtomicFlag flag ? flag.IsSet : value;
    }

    // Moves a field away from its program-start value.
    static void Disturb(FieldInfo field)
    {
        // The order of the branches matters: delegates are tested before other null references,
        // because they need a callable value. GetUninitializedObject creates an instance without
        // running a constructor, which is enough for a field that only has to be non-null. An
        // unknown type throws, so that it cannot slip through untested.
        object? start = StartValue(field);
        var type = field.FieldType;
        if (type == typeof(AtomicFlag)) ((AtomicFlag)field.GetValue(null)!).Set();
        else if (Nullable.GetUnderlyingType(type) == typeof(int)) field.SetValue(null, 7);
        else if (start == null && typeof(Delegate).IsAssignableFrom(type)) field.SetValue(null, DoNothing(type));
        else if (start == null && type != typeof(string)) field.SetValue(null, System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(type));
        else if (type == typeof(float)) field.SetValue(null, (float)start! + 7.5f);
        else if (type == typeof(double)) field.SetValue(null, (double)start! + 7.5);
        else if (type == typeof(int)) field.SetValue(null, (int)start! + 7);
        else if (type == typeof(long)) field.SetValue(null, (long)start! + 7);
        else if (type == typeof(bool)) field.SetValue(null, !(bool)start!);
        else if (type == typeof(string)) field.SetValue(null, start + "changed");
        else if (type.IsEnum) field.SetValue(null, Enum.GetValues(type).Cast<object>().First(v => !v.Equals(start)));
        else throw new InvalidOperationException($"This test cannot yet change {Describe(field)} of type {type}.");
    }

    // A listener of the delegate's type that does nothing.
    static Delegate DoNothing(Type type)
    {
        // Builds a lambda with the parameters of the delegate's Invoke and an empty body, which
        // fits only delegates that return void.
        var parameters = type.GetMethod("Invoke")!.GetParameters().Select(p => System.Linq.Expressions.Expression.Parameter(p.ParameterType)).ToArray();
        return System.Linq.Expressions.Expression.Lambda(type, System.Linq.Expressions.Expression.Empty(), parameters).Compile();
    }

    static string Describe(FieldInfo field) => $"{field.DeclaringType!.Name}.{field.Name}";

    [Fact]
    public void ResetAll_brings_every_shared_value_back_to_its_program_start_value()
    {
        var fields = SharedFields();
        var names = fields.Select(Describe).ToList();
        // The search must see values of every kind, or the check below would prove little.
        Assert.Contains("Player.HP", names);
        Assert.Contains("Player.multiShotTargets", names);
        Assert.Contains("Sphere.sphereCriticalFactor", names);
        Assert.Contains("InterestMaxCard.extraInterestMax", names);
        Assert.Contains("NameEdit.userName", names);
        Assert.Contains("ResultUI.resultCoinBool", names);
        Assert.Contains("AmountText.Notation", names);
        Assert.Contains("RunRecorder.current", names);

        foreach (var field in fields) Disturb(field);
        // Proves that the fields really moved; otherwise a ResetAll that did nothing would pass
        // for a field left at its start value.
        Assert.All(fields, f => Assert.NotEqual(StartValue(f), Current(f)));

        SharedValues.ResetAll();

        // Gathers the names first, so a failure lists all the forgotten fields at once. The static
        // Equals also copes with null on either side.
        var notReset = fields.Where(f => !Equals(StartValue(f), Current(f))).Select(Describe).ToList();
        Assert.Empty(notReset);
    }

    [Fact]
    public async Task Reward_flag_raised_on_another_thread_is_taken_once()
    {
        await Task.Run(ResultUI.resultCoinBool.Set);

        // Reading the flag as a bool does not clear it: TryTake still succeeds afterwards, and
        // only the first TryTake gets the reward.
        Assert.True(ResultUI.resultCoinBool);
        Assert.True(ResultUI.resultCoinBool.TryTake());
        Assert.False(ResultUI.resultCoinBool.TryTake());
        Assert.False(ResultUI.resultCoinBool);
    }
}
