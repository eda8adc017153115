/*
 * Runs one parameterised select through RowReader.Query and through the library's own Query on the
 * same in-memory table and requires equal records, with Fields flattening each Row into a tuple so
 * that the lists compare by value.
 */
using SQLite;

namespace Mergeguard.Game.Tests;

/// <summary>Rows reach the records as the database library would put them there.</summary>
public class RowReaderTests
{
    sealed class Row
    {
        public int id { get; set; }
        /// <summary>
        /// Differs from the type's default, so a null column that overwrote the property would
        /// show.
        /// </summary>
        public string? Name { get; set; } = "unset";
        public float speed { get; set; } = -1f;
        public double Gold { get; set; }
        public int Missing { get; set; } = 42;
    }

    [Fact]
    public void Columns_fill_properties_by_name_in_any_case_nulls_leave_the_record_alone_and_the_library_agrees()
    {
        using var db = new SQLiteConnection(":memory:");
        db.Execute("create table T (ID integer, name text, SPEED real, gold real, extra text)");
        // The text '2.5' goes into a real column, whose affinity turns it into a number on insert.
        db.Execute("insert into T values (1, 'Ann', 1.25, 10.5, 'x'), (2, null, null, 3, null), (3, 'Bo', '2.5', 7, 'y')");
        var sql = "select * from T where ID>=? order by ID";
        // twice on the same connection: the second read takes the matched columns from the first
        for (int pass = 0; pass < 2; pass++)
        {
            var mine = RowReader.Query<Row>(db, sql, [1]);
            var theirs = db.Query<Row>(sql, 1);
            Assert.Equal(theirs.Select(Fields), mine.Select(Fields));
        }
        // ID 2 and up leaves two rows, so rows[0] is the one with nulls; Missing has no column and
        // keeps 42.
        var rows = RowReader.Query<Row>(db, sql, [2]);
        Assert.Equal(("unset", -1f, 3.0, 42), (rows[0].Name, rows[0].speed, rows[0].Gold, rows[0].Missing));
        Assert.Equal(("Bo", 2.5f), (rows[1].Name, rows[1].speed));
        Assert.Empty(RowReader.Query<Row>(db, sql, [9]));
        Assert.Throws<SQLiteException>(() => RowReader.Query<Row>(db, "select * from Nowhere", []));
    }

    static (int, string?, float, double, int) Fields(Row r) => (r.id, r.Name, r.speed, r.Gold, r.Missing);
}
