// The table-load benchmark empties the tables between passes, as a fresh run would have them.
[assembly: System.Runtime.CompilerServices.InternalsVisibleTo("Quillmoor.Bench")]
