/*
 * Checks the stat models, each holding one value behind Set and Get, with IsDirty and Changed
 * reporting real changes. Scalar stats compare and store a value, while list, dictionary and
 * object stats pair a live observable object with the JSON text in Current. Changes travel both
 * ways: Set refills or replaces the live object, and a change inside that object marks the stat
 * dirty and shows up in Current. Each test builds its own stat, and Counter serves as the model
 * value that can announce its own changes.
 */
using Plugins.TarStats.Models;

namespace Game.Tests.Stats;

public sealed class StatModelTests
{
    /// <summary>
    /// Clamping comes before the comparison with the current value. With limits 0 to 10, setting 11
    /// over 5 stores 10 and counts as a change, but setting 99 over 10 also clamps to 10, so Set
    /// returns false, the stat stays clean and Changed is not raised.
    /// </summary>
    [Theory]
    [InlineData(1, int.MaxValue, 5, 0, 1, true)]
    [InlineData(1, int.MaxValue, 5, 5, 5, false)]
    [InlineData(0, 10, 5, 11, 10, true)]
    [InlineData(0, 10, 10, 99, 10, false)]
    public void An_int_stat_clamps_and_reports_only_real_changes(int min, int max, int current, int set, int stored, bool changed)
    {
        var stat = new IntStat(min, max, current);
        int raised = 0;
        stat.Changed += () => raised++;

        Assert.Equal(changed, stat.Set(set));
        Assert.Equal(stored, stat.Get<int>());
        Assert.Equal(changed, stat.IsDirty);
        Assert.Equal(changed ? 1 : 0, raised);
    }

    /// <summary>
    /// The stat starts at 1 with limits 0 and 2147483648. 3e10 is cut to the upper limit, the tiny
    /// 1e-45 is kept rather than flushed to zero, and NaN is refused: Set returns false and the 1
    /// stays.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, true)]
    [InlineData(3.5f, 3.5f, true)]
    [InlineData(3e10f, 2147483648f, true)]
    [InlineData(1f, 1f, false)]
    [InlineData(1e-45f, 1e-45f, true)]
    [InlineData(float.NaN, 1f, false)]
    public void A_float_stat_clamps_to_its_limits_and_ignores_no_change(float set, float stored, bool changed)
    {
        var stat = new FloatStat(0, 2147483648f, 1f);
        Assert.Equal(changed, stat.Set(set));
        Assert.Equal(stored, stat.Get<float>());
    }

    [Fact]
    public void A_long_stat_clamps_with_max_of_min_then_min_of_max()
    {
        // 150 acts as the lower limit here, so 100 clamps to the value already held and Set
        // returns false. long.MaxValue is the upper limit itself and must come back exactly,
        // without losing digits.
        var stat = new LongStat(150, long.MaxValue);
        Assert.Equal(150, stat.Current);
        Assert.False(stat.Set(100L));
        Assert.True(stat.Set(long.MaxValue));
        Assert.Equal(long.MaxValue, stat.Get<long>());
    }

    /// <summary>
    /// Only Set clamps. A starting value of -7 stays -7 in a stat limited to 0 to 10, so code
    /// reading Current cannot assume it lies within the limits.
    /// </summary>
    [Fact]
    public void Constructors_take_the_current_value_unclamped()
    {
        Assert.Equal(-7, new IntStat(0, 10, -7).Current);
        Assert.Equal(0, new IntStat(0, 10).Current);
        var date = new DateStat();
        Assert.Equal(0, date.Current);
        Assert.Equal(DateTime.MaxValue.Ticks, date.Max);
    }

    /// <summary>
    /// Types must match exactly, with no numeric widening: a long is refused from an int stat and a
    /// double by a float stat. A list stat takes neither a single item nor hands out a plain List,
    /// only its ObservableList.
    /// </summary>
    [Fact]
    public void A_request_of_another_type_is_an_invalid_cast()
    {
        Assert.Throws<InvalidCastException>(() => new IntStat(0, 1).Get<long>());
        Assert.Throws<InvalidCastException>(() => new FloatStat(0, 1).Set(1.0));
        Assert.Throws<InvalidCastException>(() => new StringStat("a").Get<int>());
        Assert.Throws<InvalidCastException>(() => new ListStat<int>("").Set(3));
        Assert.Throws<InvalidCastException>(() => new ListStat<int>("").Get<List<int>>());
    }

    [Fact]
    public void A_string_stat_stores_the_text_of_the_value()
    {
        var stat = new StringStat("a");
        Assert.False(stat.Set("a"));
        Assert.True(stat.Set("b"));
        Assert.Equal("b", stat.Get<string>());
    }

    [Fact]
    public void Marking_clean_raises_nothing()
    {
        var stat = new BoolStat(false);
        int raised = 0;
        stat.Changed += () => raised++;
        stat.Set(true);
        // Clearing the flag is bookkeeping after a save, not a change of value, so the count stays
        // at the 1 raised by Set(true).
        stat.IsDirty = false;
        Assert.Equal(1, raised);
        Assert.True(stat.Get<bool>());
    }

    [Fact]
    public void A_date_stat_keeps_ticks_without_kind_and_reads_odd_integers_without_failing()
    {
        var stat = new DateStat();
        var when = new DateTime(2026, 12, 22, 10, 30, 0, DateTimeKind.Utc);
        Assert.True(stat.Set(when));
        Assert.Equal(when.Ticks, stat.Current);
        Assert.Equal(DateTimeKind.Unspecified, stat.Get<DateTime>().Kind);

        // ToBinary packs the Kind into the top two bits, so for a UTC date the number is larger
        // than its Ticks. The stat still reads the same moment from it, and -1, which is no valid
        // tick count, reads as DateTime.MinValue instead of throwing.
        long packed = when.ToBinary();
        Assert.Equal(when.Ticks, new DateStat(packed).Get<DateTime>().Ticks);
        Assert.Equal(DateTime.MinValue, new DateStat(-1).Get<DateTime>());
    }

    /// <summary>
    /// Two input forms are normalised to the wrapped one: empty text becomes an empty list, and the
    /// bare array [1,2] is rewritten in Current with its _list key.
    /// </summary>
    [Fact]
    public void A_list_stat_from_empty_text_holds_an_empty_list_and_accepts_a_bare_array()
    {
        var empty = new ListStat<int>("");
        Assert.Equal("{\"_list\":[]}", empty.Current);
        Assert.Empty(empty.Get<ObservableList<int>>());

        var bare = new ListStat<int>("[1,2]");
        Assert.Equal([1, 2], bare.Get<ObservableList<int>>());
        Assert.Equal("{\"_list\":[1,2]}", bare.Current);
    }

    [Fact]
    public void A_change_inside_the_list_marks_the_stat_dirty_before_its_text_follows()
    {
        var stat = new ListStat<int>("");
        string? seen = null;
        // The handler reads Current while Changed is being raised and still gets the text from
        // before the Add. Listeners that need the new content must read the live list or wait
        // until the call returns.
        stat.Changed += () => seen = stat.Current;

        stat.Get<ObservableList<int>>().Add(3);

        Assert.True(stat.IsDirty);
        Assert.Equal("{\"_list\":[]}", seen);
        Assert.Equal("{\"_list\":[3]}", stat.Current);
    }

    /// <summary>
    /// Code may hold on to the list across Set, because the same instance is refilled and its
    /// subscribers stay attached. Setting the identical text does nothing; going from [1] to
    /// [4,5,6] gives four notifications, matching one clear and three adds.
    /// </summary>
    [Fact]
    public void Setting_a_list_text_refills_the_same_live_list()
    {
        var stat = new ListStat<int>("[1]");
        ObservableList<int> live = stat.Get<ObservableList<int>>();
        int notifications = 0;
        live.Changed += () => notifications++;

        Assert.False(stat.Set(stat.Current));
        Assert.True(stat.Set("{\"_list\":[4,5,6]}"));

        Assert.Same(live, stat.Get<ObservableList<int>>());
        Assert.Equal([4, 5, 6], live);
        Assert.Equal(4, notifications);
        Assert.True(stat.IsDirty);
    }

    [Fact]
    public void Reconstruct_swaps_in_a_new_list_without_marking_dirty_and_a_bad_text_changes_nothing()
    {
        var stat = new ListStat<int>("[1]");
        ObservableList<int> before = stat.Get<ObservableList<int>>();

        stat.Reconstruct("{\"_list\":[7,8]}");
        ObservableList<int> after = stat.Get<ObservableList<int>>();
        Assert.NotSame(before, after);
        Assert.Equal([7, 8], after);
        Assert.False(stat.IsDirty);
        // The replaced list must be disconnected, so this Add may not touch the flag. It has to
        // run before the Add on the new list, which sets the flag for good.
        before.Add(1);
        Assert.False(stat.IsDirty);
        after.Add(9);
        Assert.True(stat.IsDirty);

        string text = stat.Current;
        // The truncated text fails to parse before anything is replaced, so both the text and the
        // list instance survive the exception.
        Assert.Throws<Platform.Json.InvalidJsonException>(() => stat.Reconstruct("{\"_list\":[1,"));
        Assert.Equal(text, stat.Current);
        Assert.Same(after, stat.Get<ObservableList<int>>());
    }

    /// <summary>
    /// Removing a missing item is silent. The four counted calls are Remove, the indexer, RemoveAt
    /// and Clear; by then RemoveAt has emptied the list, so Clear notifies even when there is
    /// nothing to remove.
    /// </summary>
    [Fact]
    public void A_list_changes_notify_as_documented()
    {
        var list = new ObservableList<string>(["a", "b"]);
        int n = 0;
        list.Changed += () => n++;
        Assert.False(list.Remove("z"));
        Assert.Equal(0, n);
        Assert.True(list.Remove("a"));
        list[0] = "c";
        list.RemoveAt(0);
        list.Clear();
        Assert.Equal(4, n);
    }

    /// <summary>
    /// Value is a public field so that it appears in the JSON as {"Value":0}. Writing it directly
    /// tells nobody; only Bump raises PropertyChanged, after the increment, so listeners see the
    /// new number.
    /// </summary>
    public sealed class Counter : IObservableModel
    {
        public int Value;

        public event Action? PropertyChanged;

        public void Bump()
        {
            Value++;
            PropertyChanged?.Invoke();
        }
    }

    [Fact]
    public void A_dict_stat_round_trips_and_hears_changes_inside_model_values()
    {
        var stat = new DictStat<string, Counter>("");
        Assert.Equal("{\"_keys\":[],\"_values\":[]}", stat.Current);
        var counter = new Counter();
        stat.Get<ObservableDict<string, Counter>>().Add("a", counter);
        Assert.Equal("{\"_keys\":[\"a\"],\"_values\":[{\"Value\":0}]}", stat.Current);

        // The flag is cleared first so that only the Bump inside the stored value can set it
        // again.
        stat.IsDirty = false;
        counter.Bump();
        Assert.True(stat.IsDirty);
        Assert.Contains("\"Value\":1", stat.Current);

        var copy = new DictStat<string, Counter>(stat.Current);
        Assert.Equal(1, copy.Get<ObservableDict<string, Counter>>()["a"].Value);

        // Removing the entry must also drop the subscription to its value. The flag is reset after
        // the removal, so a later Bump would show up if the stat were still listening.
        stat.Get<ObservableDict<string, Counter>>().Remove("a");
        stat.IsDirty = false;
        counter.Bump();
        Assert.False(stat.IsDirty);
    }

    [Fact]
    public void A_stored_map_with_a_missing_value_reads_the_default()
    {
        // Keys and values are paired by position, so key 1 gets 5 and key 2, which has no partner,
        // gets the default 0 instead of failing.
        var stat = new DictStat<int, int>("{\"_keys\":[1,2],\"_values\":[5]}");
        ObservableDict<int, int> map = stat.Get<ObservableDict<int, int>>();
        Assert.Equal(5, map[1]);
        Assert.Equal(0, map[2]);
    }

    [Fact]
    public void An_object_stat_follows_its_model()
    {
        var stat = new ObjectStat<Counter>("");
        Assert.Equal("{\"Value\":0}", stat.Current);
        stat.ObjectModel.Bump();
        Assert.True(stat.IsDirty);
        Assert.Equal("{\"Value\":1}", stat.Current);

        // Set takes either a model or its JSON text. Passing the model already held is no change,
        // while another instance is adopted by reference and Current is rewritten from it.
        Assert.False(stat.Set(stat.ObjectModel));
        Assert.True(stat.Set("{\"Value\":5}"));
        Assert.Equal(5, ((Counter)stat.Get<IObservableModel>()).Value);
        var replacement = new Counter { Value = 9 };
        Assert.True(stat.Set(replacement));
        Assert.Same(replacement, stat.ObjectModel);
        Assert.Equal("{\"Value\":9}", stat.Current);
    }
}
