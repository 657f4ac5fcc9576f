# Sourced by the scripts that start X servers of their own. Two copies of such a script on one
# machine must never start two servers on one display number, so each copy claims a block of a
# thousand numbers (a lock held until it exits) and numbers its servers inside it with
# display_number K (K from 0 to 999). The blocks start at 10000, far above the numbers that
# xvfb-run -a and desktops use.
for ((display_block = 0; display_block < 100; display_block++)); do
    exec {display_claim}>"/tmp/keepwave-displays.$display_block.lock"
    flock -n "$display_claim" && break
    exec {display_claim}>&-
done
display_number() { echo $((10000 + display_block * 1000 + $1 % 1000)); }
